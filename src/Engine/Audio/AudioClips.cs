namespace Engine.Audio;

/// <summary>
/// Clips by resource path ("Audio/BGM/&lt;name&gt;", "Audio/SE/&lt;name&gt;"). Content registers a factory per path;
/// the clip is made on first load and kept. A path nobody registered is simply not found: the caller decides
/// what to log, so a lookup never writes a line of its own unless a factory fails.
/// How clips get made is the <see cref="Mode"/>: on the caller's thread (headless runs, tests: every run
/// plays the same), on worker threads so that a frame never waits for synthesis (the window with a sound
/// device), or not at all (no sound device: every clip is a silent stand-in, so a silent game spends nothing).
/// </summary>
public static class AudioClips
{
    public enum MakeMode { OnCaller, Background, Silent }

    /// <summary>How clips are made; set by the backend once it knows whether there is a sound device.</summary>
    public static MakeMode Mode { get; set; } = MakeMode.OnCaller;

    private sealed class Entry
    {
        public Func<AudioClip> Factory = null!;
        public AudioClip? Clip;
        // Set while one thread makes the clip; others wait for it instead of making it again.
        public ManualResetEventSlim? Making;
        // Handed to a worker and not started yet (background mode).
        public bool Queued;
    }

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);

    public const string BgmFolder = "Audio/BGM/";
    public const string SeFolder = "Audio/SE/";

    /// <summary>Registers (or replaces) the factory of a path; a replaced entry forgets its made clip.</summary>
    public static void Register(string resourcePath, Func<AudioClip> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(resourcePath);
        ArgumentNullException.ThrowIfNull(factory);
        lock (Gate)
        {
            if (Entries.ContainsKey(resourcePath)) Log.Debug($"audio clip replaced: {resourcePath}");
            Entries[resourcePath] = new Entry { Factory = factory };
        }
    }

    /// <summary>Registers an already made clip.</summary>
    public static void Register(string resourcePath, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Register(resourcePath, () => clip);
    }

    public static bool IsRegistered(string resourcePath)
    {
        if (string.IsNullOrEmpty(resourcePath)) return false;
        lock (Gate) return Entries.ContainsKey(resourcePath);
    }

    /// <summary>Whether the clip of a path has been made already (no work happens here).</summary>
    public static bool IsLoaded(string resourcePath)
    {
        if (string.IsNullOrEmpty(resourcePath)) return false;
        lock (Gate) return Entries.TryGetValue(resourcePath, out var e) && e.Clip != null;
    }

    /// <summary>
    /// The clip of a path, made now if needed. False for an unregistered path and for a factory that fails
    /// (that failure is logged here, with the path, because only this place knows why).
    /// </summary>
    public static bool TryLoad(string resourcePath, out AudioClip? clip)
    {
        clip = null;
        if (string.IsNullOrEmpty(resourcePath)) return false;
        Entry? entry;
        ManualResetEventSlim? wait;
        lock (Gate)
        {
            if (!Entries.TryGetValue(resourcePath, out entry)) return false;
            if (entry.Clip != null) { clip = entry.Clip; return true; }
            wait = entry.Making;
            if (wait == null) entry.Making = new ManualResetEventSlim(false);
        }
        if (wait != null)
        {
            // Someone else is making it (a warm-up thread, say): share their result.
            wait.Wait();
            lock (Gate) clip = entry.Clip;
            return clip != null;
        }
        // Made outside the lock: synthesis can take a while and must not block other lookups.
        AudioClip? made = null;
        try
        {
            made = Mode == MakeMode.Silent ? SilentStandIn(resourcePath) : entry.Factory();
            if (made == null) Log.Error($"audio clip could not be made: {resourcePath} (factory gave nothing)");
        }
        catch (Exception e)
        {
            Log.Error($"audio clip could not be made: {resourcePath} ({e.Message})");
        }
        ManualResetEventSlim done;
        lock (Gate)
        {
            entry.Clip = made;
            done = entry.Making!;
            // A failed recipe is tried again by the next lookup.
            entry.Making = null;
        }
        done.Set();
        clip = made;
        return made != null;
    }

    /// <summary>
    /// The clip of a path when it is ready to play now. In the background mode a clip not made yet is queued
    /// for a worker and this answers false at once (ask again on a later frame: <see cref="IsPending"/> says
    /// whether it is still coming); in the other modes this is <see cref="TryLoad"/>.
    /// </summary>
    public static bool TryGetReady(string resourcePath, out AudioClip? clip)
    {
        if (Mode != MakeMode.Background) return TryLoad(resourcePath, out clip);
        clip = null;
        if (string.IsNullOrEmpty(resourcePath)) return false;
        lock (Gate)
        {
            if (!Entries.TryGetValue(resourcePath, out var entry)) return false;
            if (entry.Clip != null) { clip = entry.Clip; return true; }
            if (entry.Making != null || entry.Queued) return false;
            entry.Queued = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static path => MakeQueued(path), resourcePath, preferLocal: false);
        return false;
    }

    /// <summary>Whether a registered clip is queued or being made and not ready yet.</summary>
    public static bool IsPending(string resourcePath)
    {
        if (string.IsNullOrEmpty(resourcePath)) return false;
        lock (Gate) return Entries.TryGetValue(resourcePath, out var e) && e.Clip == null && (e.Queued || e.Making != null);
    }

    /// <summary>Queues every registered clip not made yet for the workers (background mode only).</summary>
    public static void PrewarmAll()
    {
        if (Mode != MakeMode.Background) return;
        foreach (var path in RegisteredPaths()) TryGetReady(path, out _);
    }

    private static void MakeQueued(string path)
    {
        try
        {
            TryLoad(path, out _);
        }
        finally
        {
            lock (Gate)
                if (Entries.TryGetValue(path, out var e)) e.Queued = false;
        }
    }

    /// <summary>A clip of one silent sample under the path's own name (what the silent mode hands out).</summary>
    private static AudioClip SilentStandIn(string resourcePath)
    {
        int slash = resourcePath.LastIndexOf('/');
        string name = slash >= 0 && slash < resourcePath.Length - 1 ? resourcePath[(slash + 1)..] : resourcePath;
        return AudioClip.FromPcm16(name, new short[1], 1, 22050);
    }

    /// <summary>Every registered path, in no particular order (a snapshot).</summary>
    public static string[] RegisteredPaths()
    {
        lock (Gate) return Entries.Keys.ToArray();
    }

    public static bool Unregister(string resourcePath)
    {
        if (string.IsNullOrEmpty(resourcePath)) return false;
        lock (Gate) return Entries.Remove(resourcePath);
    }

    /// <summary>Forgets every registration (tests start from an empty registry).</summary>
    public static void Clear()
    {
        lock (Gate) Entries.Clear();
    }
}
