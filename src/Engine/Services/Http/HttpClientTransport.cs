using System.Net;
using System.Net.Http.Headers;

namespace Engine.Services;

/// <summary>
/// The network transport over <see cref="HttpClient"/>. Requests run on the thread pool; the game thread only reads
/// the finished exchange. Bodies are capped at <see cref="MaxBodyBytes"/>. Redirects are followed here, not by the
/// handler, so that each hop is held to <see cref="WebAddress.IsAllowedRedirect"/> (never from https down to http).
/// </summary>
public sealed class HttpClientTransport : IHttpTransport, IDisposable
{
    public const int MaxBodyBytes = 16 * 1024 * 1024;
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
            MaxResponseContentBufferSize = MaxBodyBytes,
        };
        _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue(SafeToken(Application.ProductName), SafeToken(Application.Version)));
    }

    public IHttpExchange Send(string url, TimeSpan? wallTimeout)
    {
        var exchange = new Exchange(url);
        exchange.Start(_client, wallTimeout);
        return exchange;
    }

    public void Dispose() => _client.Dispose();

    private static string SafeToken(string s)
    {
        var chars = s.Where(c => c < 127 && (char.IsLetterOrDigit(c) || c is '.' or '-' or '_')).ToArray();
        return chars.Length == 0 ? "app" : new string(chars);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "the source is disposed when the exchange completes; Cancel tolerates that")]
    private sealed class Exchange(string url) : IHttpExchange
    {
        private readonly CancellationTokenSource _cancel = new();
        private volatile HttpResponse? _response;
        private volatile bool _completed;

        public bool IsCompleted => _completed;
        public HttpResponse? Response => _response;

        public void Start(HttpClient client, TimeSpan? wallTimeout) => _ = RunAsync(client, wallTimeout);

        public void Cancel()
        {
            try { _cancel.Cancel(); }
            catch (ObjectDisposedException) { }
        }

        private async Task RunAsync(HttpClient client, TimeSpan? wallTimeout)
        {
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
            var at = new Uri(url);
            for (int hop = 0; ; hop++)
            {
                using var reply = await client.GetAsync(at, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
                int status = (int)reply.StatusCode;
                if (status is >= 300 and < 400 && reply.Headers.Location is Uri location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(at, location);
                    if (!WebAddress.IsAllowedRedirect(at, next)) return HttpResponse.Failure(url, "redirect refused: " + WebAddress.ForLog(next.AbsoluteUri));
                    if (hop >= MaxRedirects) return HttpResponse.Failure(url, "too many redirects");
                    at = next;
                    continue;
                }
                var body = await reply.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
                return HttpResponse.Reply(url, status, body, reply.ReasonPhrase);
            }
        }
    }
}
