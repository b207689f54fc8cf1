using System.Text.Json;
using Engine;
using Engine.Services;

namespace Kebb;

/// <summary>
/// The shared request helper: JSON GETs watched by a limit of <see cref="TIMEOUT"/> seconds of frame time (the
/// one failure it logs, as "timeout"), and picture GETs. A failed request never reaches its caller. It lives for
/// the process, so requests in flight survive a scene change.
/// </summary>
public class NetworkService : SingletonComponent<NetworkService>
{
    public const float TIMEOUT = 10.0f;

    /// <summary>A downloaded picture larger than this is dropped before it is decoded.</summary>
    public const int MAX_IMAGE_BYTES = 2 * 1024 * 1024;

    /// <summary>
    /// The renderer decodes a picture in the frame that first draws it: at 1024 pixels a side that stays some
    /// 10-25 ms, at 2048 it passes 50 ms. Twice the canvas width is more than a notice's picture needs.
    /// </summary>
    public const int MAX_IMAGE_SIDE = 1024;

    /// <summary>The reply limit of a JSON request that names none: far above the notice the site sends.</summary>
    public const int MAX_JSON_BYTES = 64 * 1024;

    /// <summary>The JSON limit in use (tests shorten it).</summary>
    public static float timeoutSeconds = TIMEOUT;

    /// <summary>One JSON request's clock of frame time.</summary>
    public sealed class Session
    {
        public float time;
    }

    private readonly List<(HttpRequest request, Session session)> _sessions = new();
    private int _pictures;

    /// <summary>JSON requests still waiting (tests).</summary>
    public int pendingCount => _sessions.Count;

    /// <summary>
    /// Starts a GET of <paramref name="url"/>; on success its body, read as JSON off the game thread, goes to
    /// <paramref name="callback"/> once. HTTP and connection errors, the limit, a reply over
    /// <paramref name="maxBytes"/> and unreadable JSON call nothing.
    /// </summary>
    public void downloadJson(string url, Action<JsonElement>? callback, int maxBytes = MAX_JSON_BYTES)
    {
        if (!isSendable(url)) return;
        var session = new Session();
        // No limit of the transport's own: the session's frame-time clock below is the limit.
        var request = Http.GetJson(url, 0f, maxBytes, response => onJson(response, session, callback));
        _sessions.Add((request, session));
    }

    private void onJson(HttpResponse response, Session session, Action<JsonElement>? callback)
    {
        for (int i = _sessions.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_sessions[i].session, session)) _sessions.RemoveAt(i);
        if (!response.IsSuccess) return;
        callback?.Invoke(response.Json);
    }

    // Every frame: a request still running adds the frame time to its clock and is given up at the limit.
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = _sessions.Count - 1; i >= 0; i--)
        {
            var (request, session) = _sessions[i];
            if (request.IsDone) continue;
            session.time += dt;
            if (session.time < timeoutSeconds) continue;
            Log.Debug("timeout");
            request.Abort();
            _sessions.RemoveAt(i);
        }
    }

    private const string Dropped = "picture dropped: ";

    /// <summary>
    /// Starts a picture GET (10 s); a whole PNG within <see cref="MAX_IMAGE_BYTES"/> and <see cref="MAX_IMAGE_SIDE"/>
    /// pixels a side, whose pixel data inflates to what its header says, goes to <paramref name="callback"/> as a
    /// sprite. Anything else is dropped with one log line. The checks run off the game thread.
    /// </summary>
    public void downloadTexture(string url, Action<Sprite>? callback)
    {
        if (!isSendable(url)) return;
        Http.GetBytes(url, TIMEOUT, response =>
        {
            if (!response.IsSuccess)
            {
                if (response.Error == HttpResponse.TooLargeError) Log.Warning($"{Dropped}over {MAX_IMAGE_BYTES} bytes ({WebAddress.ForLog(url)})");
                else if (response.Error?.StartsWith(Dropped, StringComparison.Ordinal) == true) Log.Warning($"{response.Error} ({WebAddress.ForLog(url)})");
                return;
            }
            var sprite = keep(response.Bytes);
            if (sprite != null) callback?.Invoke(sprite);
        }, HttpTimeoutClock.WallTime, MAX_IMAGE_BYTES, checkPicture);
    }

    // On a worker thread: inflating a picture's pixel data may take a while.
    private static HttpResponse checkPicture(HttpResponse response)
        => ImageProbe.CheckPng(response.Bytes, MAX_IMAGE_SIDE) is string why ? response.Refuse(Dropped + why) : response;

    /// <summary>Keeps a checked picture as a file the renderer loads.</summary>
    private Sprite? keep(byte[] bytes)
    {
        ImageProbe.TryPngSize(bytes, out int w, out int h);
        string folder = Path.Combine(Application.PersistentDataPath, "downloads");
        string file = Path.Combine(folder, "picture" + (_pictures++ % 4) + ".png");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(file, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Dropped}not stored ({e.Message})");
            return null;
        }
        // A fresh path per picture, so the renderer's texture cache never shows an older one.
        return new Sprite("Download/" + Path.GetFileName(file) + "#" + _pictures, w, h) { FilePath = file, Pivot = new System.Numerics.Vector2(0, 0) };
    }

    /// <summary>Only https (or loopback http) leaves the game; an address without a host set is dropped here, logged once.</summary>
    public static bool isSendable(string? url)
    {
        if (WebAddress.IsAllowed(url)) return true;
        Log.Info($"network: not sent, no host set or not an https address: {WebAddress.ForLog(url)}");
        return false;
    }
}
