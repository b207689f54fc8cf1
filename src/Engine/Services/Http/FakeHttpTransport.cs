using System.Text;

namespace Engine.Services;

/// <summary>
/// Test transport: canned answers by address prefix (the longest matching prefix wins, the later of equals), each
/// after a number of frames; failures, time-outs and requests that never end. Unmatched addresses get a 404. A
/// body over the call's limit ends as the real transport's failure.
/// </summary>
public sealed class FakeHttpTransport : IHttpTransport
{
    public sealed class Route
    {
        public string Prefix { get; init; } = "";
        public int Status { get; set; } = 200;
        public byte[] Body { get; set; } = Array.Empty<byte>();
        public string? Error { get; set; }
        public bool TimesOut { get; set; }
        public bool Hangs { get; set; }
        /// <summary>Frames after the send frame at which the answer is there (0: at once; it still reaches the caller in a later frame).</summary>
        public int LatencyFrames { get; set; } = 1;
        public int Hits { get; internal set; }
    }

    private readonly List<Route> _routes = new();

    public List<HttpCall> Requests { get; } = new();
    public int DefaultLatencyFrames { get; set; } = 1;

    public Route Respond(string prefix, string body, int status = 200, int? latencyFrames = null)
        => Add(new Route { Prefix = prefix, Status = status, Body = Encoding.UTF8.GetBytes(body ?? ""), LatencyFrames = latencyFrames ?? DefaultLatencyFrames });

    public Route RespondBytes(string prefix, byte[] body, int status = 200, int? latencyFrames = null)
        => Add(new Route { Prefix = prefix, Status = status, Body = body, LatencyFrames = latencyFrames ?? DefaultLatencyFrames });

    /// <summary>A connection failure with this error text.</summary>
    public Route Fail(string prefix, string error = "Cannot connect to destination host", int? latencyFrames = null)
        => Add(new Route { Prefix = prefix, Error = error, LatencyFrames = latencyFrames ?? DefaultLatencyFrames });

    /// <summary>The transport's own (wall-clock) time-out, reported after the latency.</summary>
    public Route TimeOut(string prefix, int? latencyFrames = null)
        => Add(new Route { Prefix = prefix, TimesOut = true, LatencyFrames = latencyFrames ?? DefaultLatencyFrames });

    /// <summary>Never answers: only a game-time limit or an abort ends it.</summary>
    public Route Hang(string prefix) => Add(new Route { Prefix = prefix, Hangs = true });

    private Route Add(Route route)
    {
        _routes.Add(route);
        return route;
    }

    public IHttpExchange Send(HttpCall call)
    {
        Requests.Add(call);
        string url = call.Url;
        Route? best = null;
        foreach (var r in _routes)
            if (url.StartsWith(r.Prefix, StringComparison.Ordinal) && (best == null || r.Prefix.Length >= best.Prefix.Length)) best = r;
        if (best != null) best.Hits++;
        return new Exchange(url, call.MaxBodyBytes, best, Time.FrameCount + Math.Max(0, best?.LatencyFrames ?? DefaultLatencyFrames));
    }

    private sealed class Exchange(string url, int maxBytes, Route? route, int readyFrame) : IHttpExchange
    {
        private bool _cancelled;

        public bool IsCompleted => !_cancelled && route is not { Hangs: true } && Time.FrameCount >= readyFrame;

        public HttpResponse? Response => !IsCompleted ? null
            : route == null ? HttpResponse.Reply(url, 404, Array.Empty<byte>(), "Not Found")
            : route.TimesOut ? HttpResponse.Timeout(url)
            : route.Error != null ? HttpResponse.Failure(url, route.Error)
            : route.Body.Length > maxBytes ? HttpResponse.Failure(url, HttpResponse.TooLargeError)
            : HttpResponse.Reply(url, route.Status, route.Body);

        public void Cancel() => _cancelled = true;
    }
}
