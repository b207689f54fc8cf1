using System.Diagnostics;

namespace Engine;

/// <summary>
/// The one game loop, shared by the window and the headless backend: input, time, frame step, drawing,
/// and the lifecycle signals (focus loss and minimise pause the app, close quits and flushes the store).
/// </summary>
public sealed class GameHost : IDisposable
{
    public IBackend Backend { get; }
    public HostOptions Options { get; }
    public static GameHost? Current { get; private set; }
    private bool _paused, _focused = true, _minimised;
    private bool _closed;
    private bool _firstFrameDone;
    private readonly FramePacer _pacer;

    public GameHost(IBackend backend, HostOptions options)
    {
        Backend = backend;
        Options = options;
        Current = this;
        _pacer = new FramePacer(options.FrameCap);
        World.Reset();
        Application.Reset();
        Resources.Reset();
        Sprites.ResetCache();
        Pointer.Reset();
        Application.IsHeadless = backend.IsHeadless;
        Application.PersistentDataPath = options.DataDirectory;
        if (options.ResourceDirectory != null) Application.DataPath = options.ResourceDirectory;
        if (options.Language != null) Application.SystemLanguage = options.Language;
        Directory.CreateDirectory(options.DataDirectory);
        Log.OpenFile(Path.Combine(options.DataDirectory, "zorvel.log"));
        var store = new Engine.Prefs.PreferenceStore(options.DataDirectory, Log.Warning) { FlushesAtFrameEnd = true };
        // Made while the disk has room: a full disk later still takes the player's progress.
        store.KeepReserve();
        Engine.Prefs.Prefs.Current = store;
        if (options.Seed is int seed) Rng.InitState(seed);
        Screen.Set(options.Width, options.Height);
        // Clips are made on the caller until a backend with a sound device says otherwise.
        Engine.Audio.AudioClips.Mode = Engine.Audio.AudioClips.MakeMode.OnCaller;
        long opening = Stopwatch.GetTimestamp();
        backend.Open(options);
        if (!backend.IsHeadless) Log.Timing("window", Stopwatch.GetElapsedTime(opening).TotalMilliseconds);
    }

    public bool IsClosed => _closed;

    /// <summary>Frames per second the next frame is held to (0 uncapped).</summary>
    public int FrameRate => _pacer.Rate;

    /// <summary>Runs on quit and window close just before the preference store is made durable.</summary>
    public static event Action? BeforeFlush;

    /// <summary>One whole frame. Returns false once the app has quit.</summary>
    public bool Frame()
    {
        if (_closed) return false;
        long started = Stopwatch.GetTimestamp();
        // What was saved between frames (scene loading, start-up) is on disk before this frame starts.
        FlushSaves();
        float dt = Backend.BeginFrame(_pacer.Rate);
        var signals = Backend.PollSignals();
        if (signals.Focused is bool f) { _focused = f; Application.RaiseFocus(f); }
        if (signals.Minimised is bool m) _minimised = m;
        // Away is "minimised or not focused"; one pause and one resume per trip, however the window got there.
        SetPaused(_minimised || !_focused);
        var input = Backend.ReadInput();
        Pointer.Feed(input);
        Time.Advance(dt);
        World.Step();
        long stepped = Stopwatch.GetTimestamp();
        _pacer.Observe(input, Time.UnscaledDeltaTime);
        // The frame's saves are made: their write runs beside the drawing and is waited for at the frame's end.
        if (Engine.Prefs.Prefs.IsOpen) Engine.Prefs.Prefs.Current.BeginFrameFlush();
        Backend.Draw();
        Backend.EndFrame();
        // Every save of this frame, in one file write, before the next frame starts.
        FlushSaves();
        if (!_firstFrameDone && !Backend.IsHeadless)
        {
            // The first scene is built in this frame's step, and its pictures are painted as it is drawn.
            _firstFrameDone = true;
            Log.Timing("first-step", Stopwatch.GetElapsedTime(started, stepped).TotalMilliseconds);
            Log.Timing("first-draw", Stopwatch.GetElapsedTime(stepped).TotalMilliseconds);
            Log.Timing("first-frame", Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        if (signals.CloseRequested || Application.QuitRequested) { Close(); return false; }
        if (Options.MaxFrames is int max && Time.FrameCount >= max)
        {
            if (Options.ScreenshotPath != null) Backend.CaptureScreenshot(Options.ScreenshotPath);
            Close();
            return false;
        }
        return true;
    }

    private static void FlushSaves()
    {
        if (Engine.Prefs.Prefs.IsOpen) Engine.Prefs.Prefs.Current.FlushFrame();
    }

    private void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        Application.RaisePause(paused);
    }

    public void Run()
    {
        while (Frame()) { }
    }

    /// <summary>Quits: the game hears about it, the preference store is flushed, the window closes.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            Application.RaiseQuitting();
            RunEach(BeforeFlush, "before-flush handler");
        }
        finally
        {
            // Whatever a quit handler did, what the player saved reaches the disk and the window goes.
            try
            {
                if (Engine.Prefs.Prefs.IsOpen && !Engine.Prefs.Prefs.Flush())
                    Log.Error($"Quitting with progress that could not be saved to {Engine.Prefs.Prefs.Current.FilePath}: it is lost");
            }
            finally
            {
                long closing = Stopwatch.GetTimestamp();
                Backend.Dispose();
                if (!Backend.IsHeadless) Log.Timing("window-close", Stopwatch.GetElapsedTime(closing).TotalMilliseconds);
                Log.CloseFile();
            }
        }
    }

    /// <summary>
    /// Calls every handler of a lifecycle event, each on its own: one that fails is logged and leaves the others
    /// their turn, and the loop goes on, as it does for a failing component.
    /// </summary>
    internal static void RunEach(Action? handlers, string what)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            var handler = (Action)d;
            if (World.RethrowExceptions) { handler(); continue; }
            try { handler(); }
            catch (Exception e) { Log.Error($"{what}: {e}"); }
        }
    }

    /// <inheritdoc cref="RunEach(Action?, string)"/>
    internal static void RunEach(Action<bool>? handlers, bool value, string what)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            var handler = (Action<bool>)d;
            if (World.RethrowExceptions) { handler(value); continue; }
            try { handler(value); }
            catch (Exception e) { Log.Error($"{what}: {e}"); }
        }
    }

    public void Dispose() => Close();
}
