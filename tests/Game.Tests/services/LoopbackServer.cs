using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvel.Tests.Services;

/// <summary>
/// Our own HTTP server on 127.0.0.1 and a free port, for the online services' tests: routes by path, each with a
/// status, a body, extra headers and a delay (or a gate the test opens), and a log of every request with its
/// query (and a POST's form) decoded in order. Unrouted paths answer 404. One request per connection.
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
        /// <summary>When set, streams the body itself, with no length sent: the body ends when the connection does.</summary>
        public Func<Stream, CancellationToken, Task>? Write { get; set; }
    }

    public sealed record Request(string Path, string RawQuery, IReadOnlyList<KeyValuePair<string, string>> Query)
    {
        public string Method { get; init; } = "GET";
        /// <summary>A POST's form body, decoded in order.</summary>
        public IReadOnlyList<KeyValuePair<string, string>> Form { get; init; } = [];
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

    /// <summary>A body of <paramref name="total"/> bytes of <paramref name="fill"/>, sent in pieces of <paramref name="piece"/> bytes with a pause after each.</summary>
    public Route OnStream(string path, long total, int piece = 64 * 1024, TimeSpan? pause = null, byte fill = (byte)'[')
    {
        var r = new Route
        {
            Write = async (stream, token) =>
            {
                var chunk = new byte[piece];
                Array.Fill(chunk, fill);
                for (long left = total; left > 0; left -= piece)
                {
                    await stream.WriteAsync(chunk.AsMemory(0, (int)Math.Min(piece, left)), token);
                    if (pause is TimeSpan p) await Task.Delay(p, token);
                }
            },
        };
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
                var (head, rest) = await ReadHeadAsync(stream);
                string[] line = head.Split("\r\n")[0].Split(' ');
                string target = line[1];
                int q = target.IndexOf('?');
                string path = q < 0 ? target : target[..q];
                string raw = q < 0 ? "" : target[(q + 1)..];
                string form = line[0] == "POST" ? await ReadBodyAsync(stream, head, rest) : "";
                var request = new Request(path, raw, DecodeQuery(raw)) { Method = line[0], Form = DecodeQuery(form) };
                _log.Enqueue(request);
                var route = _routes.GetValueOrDefault(path) ?? new Route { Status = 404, Text = "not found", ContentType = "text/plain" };
                if (route.Delay > TimeSpan.Zero) await Task.Delay(route.Delay, _stop.Token);
                route.Gate?.Wait(_stop.Token);
                var sb = new StringBuilder();
                sb.Append("HTTP/1.1 ").Append(route.Status).Append(' ').Append(route.Status < 400 ? "OK" : "Error").Append("\r\n");
                sb.Append("Content-Type: ").Append(route.ContentType).Append("\r\n");
                var body = route.Reply != null ? Encoding.UTF8.GetBytes(route.Reply(request)) : route.Body;
                if (route.Write == null) sb.Append("Content-Length: ").Append(body.Length).Append("\r\n");
                foreach (var h in route.Headers) sb.Append(h.Key).Append(": ").Append(h.Value).Append("\r\n");
                sb.Append("Connection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(sb.ToString()), _stop.Token);
                if (route.Write != null) await route.Write(stream, _stop.Token);
                else await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested) { }
            catch (IOException) { }
        }
    }

    // The head, and whatever of the body came with it.
    private static async Task<(string head, byte[] rest)> ReadHeadAsync(NetworkStream stream)
    {
        var buffer = new byte[8192];
        int used = 0;
        while (used < buffer.Length)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(used));
            if (n == 0) break;
            used += n;
            int end = buffer.AsSpan(0, used).IndexOf("\r\n\r\n"u8);
            if (end >= 0) return (Encoding.ASCII.GetString(buffer, 0, end + 4), buffer[(end + 4)..used]);
        }
        return (Encoding.ASCII.GetString(buffer, 0, used), []);
    }

    private static async Task<string> ReadBodyAsync(NetworkStream stream, string head, byte[] rest)
    {
        int length = 0;
        foreach (var h in head.Split("\r\n"))
            if (h.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(h[15..].Trim());
        var body = new byte[length];
        int used = Math.Min(rest.Length, length);
        rest.AsSpan(0, used).CopyTo(body);
        while (used < length)
        {
            int n = await stream.ReadAsync(body.AsMemory(used));
            if (n == 0) break;
            used += n;
        }
        return Encoding.ASCII.GetString(body, 0, used);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (var r in _routes.Values) r.Gate?.Set();
    }
}
