using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// How a request ended: the status (0 when no reply came), the body, and an error text for every ending that is
/// not a 2xx reply (HTTP error status, connection failure, time-out, refused address).
/// </summary>
public sealed class HttpResponse
{
    public const string TimeoutError = "Request timeout";
    public const string TooLargeError = "reply too large";
    private string? _text;

    public string Url { get; }
    public int StatusCode { get; }
    public byte[] Bytes { get; }
    public string? Error { get; }
    public bool TimedOut { get; }

    /// <summary>The body's JSON root, for a request that asked for it (<see cref="Http.GetJson"/>), read off the game thread.</summary>
    public JsonElement Json { get; private init; }

    public bool IsSuccess => Error == null && StatusCode is >= 200 and < 300;

    /// <summary>The body as UTF-8 text (a byte-order mark dropped).</summary>
    public string Text => _text ??= Decode(Bytes);

    private HttpResponse(string url, int status, byte[] bytes, string? error, bool timedOut)
    {
        Url = url;
        StatusCode = status;
        Bytes = bytes;
        Error = error;
        TimedOut = timedOut;
    }

    /// <summary>A reply from the server; a status outside 2xx carries the error "HTTP {code} {reason}".</summary>
    public static HttpResponse Reply(string url, int status, byte[]? body, string? reason = null)
    {
        string? error = status is >= 200 and < 300 ? null : $"HTTP {status}{(string.IsNullOrEmpty(reason) ? "" : " " + reason)}";
        return new HttpResponse(url, status, body ?? Array.Empty<byte>(), error, false);
    }

    public static HttpResponse Failure(string url, string error) => new(url, 0, Array.Empty<byte>(), string.IsNullOrEmpty(error) ? "request failed" : error, false);

    public static HttpResponse Timeout(string url) => new(url, 0, Array.Empty<byte>(), TimeoutError, true);

    /// <summary>The same reply turned into a failure: its body turned out unusable (the body is dropped).</summary>
    public HttpResponse Refuse(string error) => new(Url, StatusCode, Array.Empty<byte>(), error, TimedOut);

    internal HttpResponse WithJson(JsonElement root) => new(Url, StatusCode, Bytes, Error, TimedOut) { Json = root };

    private static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => IsSuccess ? $"{StatusCode} {Url} ({Bytes.Length} bytes)" : $"{Url}: {Error}";
}
