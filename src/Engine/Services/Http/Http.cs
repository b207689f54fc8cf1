namespace Engine.Services;

/// <summary>
/// HTTP GET and form POST for the game thread. A request returns at once; its callback runs on the game thread
/// during a frame step, never before the frame after the one that sent it, with the ending: success, HTTP error
/// status, connection failure or time-out. The limit (seconds; 0 or less for none) counts, by default, the scaled
/// frame time of each frame step the request spends in flight, from the frame of the send on, and the request
/// times out in the first step that brings it to the limit; <see cref="HttpTimeoutClock.WallTime"/> leaves a
/// wall-clock limit to the transport instead. Only https addresses (and plain http to loopback) are sent
/// (<see cref="WebAddress"/>), and every reply body has a size limit. A world reset drops every request.
/// </summary>
public static class Http
{
    /// <summary>The body limit of a request that names none.</summary>
    public const int DefaultMaxBodyBytes = 1024 * 1024;

    private static readonly List<HttpRequest> InFlightList = new();
    private static readonly List<HttpRequest> Ready = new();
    private static readonly HttpSystem System = new();
    private static bool _installed;

    /// <summary>Requests not yet handed back.</summary>
    public static int InFlight => InFlightList.Count;

    /// <summary>A GET whose body the callback reads as text (<see cref="HttpResponse.Text"/>).</summary>
    public static HttpRequest Get(string url, float timeoutSeconds, Action<HttpResponse>? onDone, HttpTimeoutClock clock = HttpTimeoutClock.GameTime, int maxBytes = DefaultMaxBodyBytes)
        => Start(new HttpCall(url ?? "", null, maxBytes), timeoutSeconds, onDone, clock, null);

    /// <summary>
    /// A GET whose body the callback reads as bytes (<see cref="HttpResponse.Bytes"/>). A <paramref name="check"/>
    /// runs on a worker thread once a successful reply has come and may turn it into a failure
    /// (<see cref="HttpResponse.Refuse"/>), so costly checks of a body never hold up a frame.
    /// </summary>
    public static HttpRequest GetBytes(string url, float timeoutSeconds, Action<HttpResponse>? onDone, HttpTimeoutClock clock = HttpTimeoutClock.GameTime,
        int maxBytes = DefaultMaxBodyBytes, Func<HttpResponse, HttpResponse>? check = null)
        => Start(new HttpCall(url ?? "", null, maxBytes), timeoutSeconds, onDone, clock, check);

    /// <summary>
    /// A GET of a JSON reply: the body is parsed off the game thread and a successful callback finds its root in
    /// <see cref="HttpResponse.Json"/>; a body that is not JSON ends as a failure ("not JSON: ...").
    /// </summary>
    public static HttpRequest GetJson(string url, float timeoutSeconds, int maxBytes, Action<HttpResponse>? onDone, HttpTimeoutClock clock = HttpTimeoutClock.GameTime)
        => Start(new HttpCall(url ?? "", null, maxBytes), timeoutSeconds, onDone, clock, ParseJson);

    /// <summary>A form POST of <paramref name="form"/> (sent as application/x-www-form-urlencoded), held to the same rules as a GET.</summary>
    public static HttpRequest Post(string url, IEnumerable<KeyValuePair<string, string>> form, float timeoutSeconds, Action<HttpResponse>? onDone,
        HttpTimeoutClock clock = HttpTimeoutClock.GameTime, int maxBytes = DefaultMaxBodyBytes)
        => Start(new HttpCall(url ?? "", null, maxBytes, form.ToList()), timeoutSeconds, onDone, clock, null);

    /// <summary>
    /// An image download: as <see cref="GetBytes"/>, but a body that is not a PNG, JPEG, GIF or BMP file ends as a
    /// failure ("not an image"), so the callback only sees success with bytes worth decoding.
    /// </summary>
    public static HttpRequest GetTexture(string url, float timeoutSeconds, Action<HttpResponse>? onDone, HttpTimeoutClock clock = HttpTimeoutClock.GameTime, int maxBytes = DefaultMaxBodyBytes)
        => Start(new HttpCall(url ?? "", null, maxBytes), timeoutSeconds, onDone, clock, r => LooksLikeImage(r.Bytes) ? r : r.Refuse("not an image"));

    private static HttpResponse ParseJson(HttpResponse r)
        => Json.TryParse(r.Bytes, out var root, out string? error) ? r.WithJson(root) : r.Refuse("not JSON: " + error);

    private static HttpRequest Start(HttpCall call, float timeoutSeconds, Action<HttpResponse>? onDone, HttpTimeoutClock clock, Func<HttpResponse, HttpResponse>? check)
    {
        Install();
        string url = call.Url;
        var request = new HttpRequest(url, timeoutSeconds, clock)
        {
            Callback = onDone,
            StartFrame = Time.FrameCount,
            Check = check,
        };
        if (!WebAddress.IsAllowed(url))
        {
            Log.Warning($"http: not an https address (plain http only for loopback), not sent: {WebAddress.ForLog(url)}");
            request.Pending = HttpResponse.Failure(url, "invalid url");
        }
        else
        {
            TimeSpan? wall = clock == HttpTimeoutClock.WallTime && timeoutSeconds > 0 ? TimeSpan.FromSeconds(timeoutSeconds) : null;
            try
            {
                request.Exchange = Platform.Http.Send(call with { WallTimeout = wall, MaxBodyBytes = Math.Max(0, call.MaxBodyBytes) });
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                request.Pending = HttpResponse.Failure(url, e.Message);
            }
        }
        InFlightList.Add(request);
        return request;
    }

    internal static void Install()
    {
        if (_installed) return;
        _installed = true;
        World.AddSystem(System);
    }

    private static void Step()
    {
        int frame = Time.FrameCount;
        float dt = Time.DeltaTime;
        int keep = 0;
        for (int i = 0; i < InFlightList.Count; i++)
        {
            var r = InFlightList[i];
            if (r.IsDone) continue; // aborted
            r.ElapsedGameTime += dt;
            var answer = frame > r.StartFrame ? Answer(r) : null;
            if (answer == null) { InFlightList[keep++] = r; continue; }
            r.Finish(answer);
            Ready.Add(r);
        }
        InFlightList.RemoveRange(keep, InFlightList.Count - keep);
        try
        {
            // In completion order; requests sent by these callbacks are answered in a later frame.
            for (int i = 0; i < Ready.Count; i++)
            {
                var r = Ready[i];
                var callback = r.Callback;
                r.Callback = null;
                Callbacks.Run(callback, r.Response!, "http " + WebAddress.ForLog(r.Url));
            }
        }
        finally
        {
            Ready.Clear();
        }
    }

    private static HttpResponse? Answer(HttpRequest r)
    {
        if (r.Pending != null) return r.Pending;
        if (r.Checking is Task<HttpResponse> checking)
        {
            if (checking.IsCompleted) return Checked(r, checking);
        }
        else if (r.Exchange!.IsCompleted)
        {
            var response = r.Exchange.Response ?? HttpResponse.Failure(r.Url, "no response");
            if (r.Check == null || !response.IsSuccess) return response;
            var check = r.Check;
            r.Checking = Task.Run(() => check(response));
            return null;
        }
        if (r.Clock == HttpTimeoutClock.GameTime && r.TimeoutSeconds > 0 && r.ElapsedGameTime >= r.TimeoutSeconds)
        {
            r.Exchange!.Cancel();
            return HttpResponse.Timeout(r.Url);
        }
        return null;
    }

    private static HttpResponse Checked(HttpRequest r, Task<HttpResponse> checking)
    {
        if (checking.IsCompletedSuccessfully) return checking.Result;
        Log.Error($"http: the check of a reply failed ({WebAddress.ForLog(r.Url)}): {checking.Exception?.GetBaseException().Message}");
        return HttpResponse.Failure(r.Url, "reply check failed");
    }

    /// <summary>PNG, JPEG, GIF or BMP by the file's first bytes.</summary>
    public static bool LooksLikeImage(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 8 && b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47 && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A) return true;
        if (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF) return true;
        if (b.Length >= 6 && b[0] == 'G' && b[1] == 'I' && b[2] == 'F' && b[3] == '8') return true;
        return b.Length >= 14 && b[0] == 'B' && b[1] == 'M';
    }

    private static void Clear()
    {
        foreach (var r in InFlightList) r.Abort();
        InFlightList.Clear();
        Ready.Clear();
    }

    private sealed class HttpSystem : IFrameSystem
    {
        // After Update and routines, just before the main-thread queue.
        public int Order => 45;
        public void Step() => Http.Step();
        public void Reset() => Clear();
    }
}
