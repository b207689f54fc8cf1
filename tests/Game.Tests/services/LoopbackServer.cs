using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvel.Tests.Services;

/// <summary>
/// Our own HTTP server on 127.0.0.1 and a free port, for the online services' tests: routes by path, each with a
/// status, a body, extra headers and a delay (or a gate the test opens), and a log of every request with its
/// query decoded in order. Unrouted paths answer 404. One request per connection.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed class Route
    {
        public int Status { get; set; } = 200;
        public byte[] Body { get; set; } = Array.Empty<byte>();
        public string ContentType { get; set; } = "application/json";
        public TimeSpan Delay { get; set; }
        public Dictionary<string, string> Headers { get; } = new();
        /// <summary>When set, the reply waits until the test opens it.</summary>
        public ManualResetEventSlim? Gate { get; set; }
        public string Text { set => Body = Encoding.UTF8.GetBytes(value); }
        /// <summary>When set, the body is made from the request (one path serving several actions).</summary>
        public Func<Request, string>? Reply { get; set; }
    }

    public sealed record Request(string Path, string RawQuery, IReadOnlyList<KeyValuePair<string, string>> Query)
    {
        public string this[string key] => Query.First(p => p.Key == key).Value;
        public IEnumerable<string> Keys => Query.Select(p => p.Key);
    }

    private readonly TcpListener _listener;
    private readonly ConcurrentDictionary<string, Route> _routes = new();
    private readonly ConcurrentQueue<Request> _log = new();
    private readonly CancellationTokenSource _stop = new();

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port" (no trailing slash).</summary>
    public string Root => "http://127.0.0.1:" + Port;

    public LoopbackServer()
    {
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptAsync();
    }

    public Route On(string path, string body = "{}", int status = 200, TimeSpan? delay = null)
    {
        var r = new Route { Status = status, Text = body, Delay = delay ?? TimeSpan.Zero };
        _routes[path] = r;
        return r;
    }

    public Route OnBytes(string path, byte[] body, string contentType = "image/png")
    {
        var r = new Route { Body = body, ContentType = contentType };
        _routes[path] = r;
        return r;
    }

    /// <summary>Every request so far, in arrival order.</summary>
    public IReadOnlyList<Request> Requests => _log.ToArray();

    public IEnumerable<Request> To(string path) => Requests.Where(r => r.Path == path);

    /// <summary>Splits a query at "&amp;" and "=" and decodes each part (form escaping: "+" is a blank).</summary>
    public static List<KeyValuePair<string, string>> DecodeQuery(string raw)
    {
        var list = new List<KeyValuePair<string, string>>();
        if (raw.Length == 0) return list;
        foreach (var pair in raw.Split('&'))
        {
            int eq = pair.IndexOf('=');
            string k = eq < 0 ? pair : pair[..eq];
            string v = eq < 0 ? "" : pair[(eq + 1)..];
            list.Add(new(WebUtility.UrlDecode(k), WebUtility.UrlDecode(v)));
        }
        return list;
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string head = await ReadHeadAsync(stream);
                string target = head.Split("\r\n")[0].Split(' ')[1];
                int q = target.IndexOf('?');
                string path = q < 0 ? target : target[..q];
                string raw = q < 0 ? "" : target[(q + 1)..];
                var request = new Request(path, raw, DecodeQuery(raw));
                _log.Enqueue(request);
                var route = _routes.GetValueOrDefault(path) ?? new Route { Status = 404, Text = "not found", ContentType = "text/plain" };
                if (route.Delay > TimeSpan.Zero) await Task.Delay(route.Delay, _stop.Token);
                route.Gate?.Wait(_stop.Token);
                var sb = new StringBuilder();
                sb.Append("HTTP/1.1 ").Append(route.Status).Append(' ').Append(route.Status < 400 ? "OK" : "Error").Append("\r\n");
                sb.Append("Content-Type: ").Append(route.ContentType).Append("\r\n");
                var body = route.Reply != null ? Encoding.UTF8.GetBytes(route.Reply(request)) : route.Body;
                sb.Append("Content-Length: ").Append(body.Length).Append("\r\n");
                foreach (var h in route.Headers) sb.Append(h.Key).Append(": ").Append(h.Value).Append("\r\n");
                sb.Append("Connection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(sb.ToString()), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested) { }
            catch (IOException) { }
        }
    }

    private static async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var buffer = new byte[8192];
        int used = 0;
        while (used < buffer.Length)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(used));
            if (n == 0) break;
            used += n;
            string text = Encoding.ASCII.GetString(buffer, 0, used);
            if (text.Contains("\r\n\r\n")) return text;
        }
        return Encoding.ASCII.GetString(buffer, 0, used);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (var r in _routes.Values) r.Gate?.Set();
    }
}
