using System.Net;
using System.Net.Http.Headers;

namespace Engine.Services;

/// <summary>
/// The network transport over <see cref="HttpClient"/>. Requests run on the thread pool; the game thread only reads
/// the finished exchange. A body is read as it streams in and given up as soon as it passes the call's limit (the
/// whole buffer never grows past it, whatever the server claims or decompression yields). Redirects are followed
/// here, not by the handler, so that each hop is held to <see cref="WebAddress.IsAllowedRedirect"/> (never from
/// https down to http); a POST keeps its form only through 307 and 308, others continue as a GET.
/// </summary>
public sealed class HttpClientTransport : IHttpTransport, IDisposable
{
    public const int MaxRedirects = 5;
    private readonly HttpClient _client;

    public HttpClientTransport() : this(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(30),
    })
    {
    }

    /// <summary>With a given handler (tests hand in one that answers without a network).</summary>
    public HttpClientTransport(HttpMessageHandler handler)
    {
        _client = new HttpClient(handler, disposeHandler: true)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
        _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue(SafeToken(Application.ProductName), SafeToken(Application.Version)));
    }

    public IHttpExchange Send(HttpCall call)
    {
        var exchange = new Exchange(call);
        exchange.Start(_client);
        return exchange;
    }

    public void Dispose() => _client.Dispose();

    private static string SafeToken(string s)
    {
        var chars = s.Where(c => c < 127 && (char.IsLetterOrDigit(c) || c is '.' or '-' or '_')).ToArray();
        return chars.Length == 0 ? "app" : new string(chars);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "the source is disposed when the exchange completes; Cancel tolerates that")]
    private sealed class Exchange(HttpCall call) : IHttpExchange
    {
        private readonly CancellationTokenSource _cancel = new();
        private volatile HttpResponse? _response;
        private volatile bool _completed;

        public bool IsCompleted => _completed;
        public HttpResponse? Response => _response;

        public void Start(HttpClient client) => _ = RunAsync(client, call.WallTimeout);

        public void Cancel()
        {
            try { _cancel.Cancel(); }
            catch (ObjectDisposedException) { }
        }

        private async Task RunAsync(HttpClient client, TimeSpan? wallTimeout)
        {
            string url = call.Url;
            HttpResponse result;
            using var timeout = new CancellationTokenSource();
            if (wallTimeout is TimeSpan t) timeout.CancelAfter(t);
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token, timeout.Token);
            try
            {
                result = await FollowAsync(client, linked.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (timeout.IsCancellationRequested && !_cancel.IsCancellationRequested)
            {
                result = HttpResponse.Timeout(url);
            }
            catch (OperationCanceledException)
            {
                result = HttpResponse.Failure(url, "aborted");
            }
            catch (HttpRequestException e)
            {
                result = HttpResponse.Failure(url, e.Message);
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or NotSupportedException or UriFormatException)
            {
                result = HttpResponse.Failure(url, e.Message);
            }
            _response = result;
            _completed = true;
            _cancel.Dispose();
        }

        private async Task<HttpResponse> FollowAsync(HttpClient client, CancellationToken token)
        {
            string url = call.Url;
            var at = new Uri(url);
            var form = call.Form;
            for (int hop = 0; ; hop++)
            {
                using var message = new HttpRequestMessage(form != null ? HttpMethod.Post : HttpMethod.Get, at);
                if (form != null) message.Content = new FormUrlEncodedContent(form);
                using var reply = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                int status = (int)reply.StatusCode;
                if (status is >= 300 and < 400 && reply.Headers.Location is Uri location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(at, location);
                    if (!WebAddress.IsAllowedRedirect(at, next)) return HttpResponse.Failure(url, "redirect refused: " + WebAddress.ForLog(next.AbsoluteUri));
                    if (hop >= MaxRedirects) return HttpResponse.Failure(url, "too many redirects");
                    if (status is not (307 or 308)) form = null;
                    at = next;
                    continue;
                }
                var body = await ReadCappedAsync(reply.Content, call.MaxBodyBytes, token).ConfigureAwait(false);
                return body == null ? HttpResponse.Failure(url, HttpResponse.TooLargeError) : HttpResponse.Reply(url, status, body, reply.ReasonPhrase);
            }
        }

        /// <summary>The body, or null as soon as it passes <paramref name="max"/> bytes.</summary>
        private static async Task<byte[]?> ReadCappedAsync(HttpContent content, int max, CancellationToken token)
        {
            long? declared = content.Headers.ContentLength;
            if (declared > max) return null;
            await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
            // Room for the declared length (a claim only: the limit still holds) and one byte to see past it.
            var buffer = new byte[(int)Math.Min(max, declared ?? 16 * 1024) + 1];
            int used = 0;
            while (true)
            {
                if (used == buffer.Length)
                {
                    if (used > max) return null;
                    Array.Resize(ref buffer, (int)Math.Min((long)max + 1, buffer.Length * 2L));
                }
                int n = await stream.ReadAsync(buffer.AsMemory(used), token).ConfigureAwait(false);
                if (n == 0) break;
                used += n;
                if (used > max) return null;
            }
            return used == buffer.Length ? buffer : buffer[..used];
        }
    }
}
