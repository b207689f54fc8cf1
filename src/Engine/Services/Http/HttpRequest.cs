namespace Engine.Services;

/// <summary>A request started through <see cref="Http"/>: watch <see cref="IsDone"/> or wait for the callback.</summary>
public sealed class HttpRequest
{
    internal IHttpExchange? Exchange;
    internal Action<HttpResponse>? Callback;
    internal int StartFrame;
    internal Func<HttpResponse, HttpResponse>? Check;   // runs on a worker thread on a successful reply
    internal Task<HttpResponse>? Checking;
    internal HttpResponse? Pending;   // an answer known at once (refused address), handed over in a later frame

    public string Url { get; }
    public float TimeoutSeconds { get; }
    public HttpTimeoutClock Clock { get; }

    /// <summary>Scaled frame time spent in flight so far.</summary>
    public double ElapsedGameTime { get; internal set; }

    public bool IsDone { get; private set; }
    public bool IsAborted { get; private set; }

    /// <summary>The ending, once done (null after an abort).</summary>
    public HttpResponse? Response { get; private set; }

    internal HttpRequest(string url, float timeoutSeconds, HttpTimeoutClock clock)
    {
        Url = url;
        TimeoutSeconds = timeoutSeconds;
        Clock = clock;
    }

    /// <summary>Stops the request; its callback will not run.</summary>
    public void Abort()
    {
        if (IsDone) return;
        IsAborted = true;
        IsDone = true;
        Callback = null;
        Exchange?.Cancel();
    }

    internal void Finish(HttpResponse response)
    {
        IsDone = true;
        Response = response;
    }
}
