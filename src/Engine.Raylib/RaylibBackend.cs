using System.Diagnostics;
using System.Numerics;
using System.Text;
using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Backends.Raylib;

/// <summary>
/// The desktop window. The game is drawn straight into a viewport of the game's aspect (9:16), centred in the
/// resizable window with bars around it; <see cref="Screen"/> is that viewport and pointer positions are
/// viewport pixels. The mouse is the one touch, Escape the back key (it never closes the window). A screenshot
/// draws the scene once more into an off-screen target of the viewport's size, so it is exactly the game's picture.
/// A frame whose picture would be the one on screen is not drawn: the window keeps showing it (no swap) until
/// something changes, the view changes, or a moment has passed.
/// </summary>
public sealed unsafe class RaylibBackend : IBackend
{
    /// <summary>The picture's shape: the canvases' 1080x1920 reference.</summary>
    public const float Aspect = 9f / 16f;

    // Closer than this to the frame's due time the wait ends: a sleep would overshoot it by more.
    private static readonly long PollSlack = Stopwatch.Frequency / 4000;

    private readonly StringBuilder _typed = new(16);
    private readonly PointerEdges _edges = new();
    private bool _backPressed, _backspacePressed, _enterPressed;
    private float _wheel;
    private Vector2 _lastDrag;
    private long _frameDue;
    private FontLibrary? _fonts;
    private TextureCache? _textures;
    private SceneDrawer? _drawer;
    private RenderTexture2D _capture;
    private TargetMode _mode;
    private bool _open, _drawing;
    private int _viewX, _viewY, _viewW, _viewH;
    private int _fps;
    private bool _focused = true, _minimised;
    private bool _ownsAudio;
    private int _frames;
    private readonly FrameStamp _stamp = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart = -1, _drawnAt;
    private ulong _shown;
    private bool _shownValid, _resting;
    // What a picture painted in the middle of a scene walk set aside, given back when it is done.
    private FrameStamp? _suspendedStamp;
    private bool _suspendedBatch;

    /// <summary>The longest a still picture goes without being drawn again (it may have been covered meanwhile).</summary>
    public const double RepaintSeconds = 0.5;

    /// <summary>Frames left undrawn because the picture had not changed, and frames drawn.</summary>
    public long FramesRested { get; private set; }
    public long FramesDrawn { get; private set; }

    public bool IsHeadless => false;

    /// <summary>The game's fonts (null before the window opens).</summary>
    public FontLibrary? Fonts => _fonts;

    /// <summary>Viewport in window pixels: where the game's picture sits inside the bars.</summary>
    public (int X, int Y, int Width, int Height) Viewport => (_viewX, _viewY, _viewW, _viewH);

    public void Open(HostOptions options)
    {
        if (_open) return;
        int w = Math.Max(90, options.Width), h = Math.Max(160, options.Height);
        // raylib carries on (and crashes) after failing to reach a display, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("no display to open a window on (DISPLAY is not set): run under Xvfb or use --headless");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(w, h, options.Title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("could not open a window (no display? set DISPLAY or run under Xvfb)");
        _open = true;
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(Math.Max(90, w / 4), Math.Max(160, h / 4));
        _fps = options.FrameCap ?? Application.TargetFrameRate;
        // The pace is kept by WaitForNextFrame, which polls the input while it waits; raylib's own wait sleeps
        // through it.
        RL.SetTargetFPS(0);
        _fonts = new FontLibrary();
        _textures = new TextureCache(_fonts, new PictureCache(Path.Combine(Application.PersistentDataPath, "pictures")));
        _drawer = new SceneDrawer(_textures, _fonts);
        _textures.SuspendTarget = SuspendTarget;
        _textures.ResumeTarget = ResumeTarget;
        TextMetrics.Install(_fonts.MeasureText, _fonts.LineHeight);
        // The window owns the clipboard selection, so no helper program is needed while it is open.
        Engine.Services.DesktopClipboard.Hook = SetClipboard;
        UpdateViewport(force: true);
        if (AudioSystem.Device is NullAudioDevice)
        {
            AudioSystem.Device = RaylibAudioDevice.CreateOrSilent();
            _ownsAudio = true;
        }
        // Synthesis never holds up a frame: with a device, clips are made by workers (all of them queued now,
        // so they are ready by the time they are asked for); without one there is nothing to hear and nothing
        // is made.
        AudioClips.Mode = AudioSystem.Device is NullAudioDevice ? AudioClips.MakeMode.Silent : AudioClips.MakeMode.Background;
    }

    public float BeginFrame(int frameRate)
    {
        if (frameRate != _fps)
        {
            _fps = frameRate;
            _frameDue = 0;
        }
        UpdateViewport(force: false);
        // The frame time is kept here rather than by raylib, which does not see the frames that were not drawn.
        double now = _clock.Elapsed.TotalSeconds;
        float dt = _frameStart < 0 ? 0f : (float)(now - _frameStart);
        _frameStart = now;
        return dt;
    }

    public InputFrame ReadInput()
    {
        var frame = new InputFrame();
        var mouse = RL.GetMousePosition();
        frame.PointerPosition = new Vector2(mouse.X - _viewX, mouse.Y - _viewY);
        frame.PointerDown = RL.IsMouseButtonDown(MouseButton.Left);
        frame.BackHeld = RL.IsKeyDown(KeyboardKey.Escape);
        frame.UpHeld = RL.IsKeyDown(KeyboardKey.Up);
        frame.DownHeld = RL.IsKeyDown(KeyboardKey.Down);
        frame.Digit0Held = RL.IsKeyDown(KeyboardKey.Zero);
        // What happened since the last frame, gathered at every poll.
        frame.PointerEdges = _edges.Take();
        frame.BackPressed = _backPressed;
        frame.BackspacePressed = _backspacePressed;
        frame.EnterPressed = _enterPressed;
        frame.WheelDelta = _wheel;
        // A string only on frames something was typed.
        frame.TypedText = _typed.Length > 0 ? _typed.ToString() : null;
        _backPressed = _backspacePressed = _enterPressed = false;
        _wheel = 0f;
        _typed.Clear();
        return frame;
    }

    /// <summary>
    /// Gathers what raylib's last poll saw, before the next poll forgets it: the button's changes, the pressed
    /// keys (their queue also holds keys pressed and released within one poll, which key states miss), typed
    /// characters and the wheel. Called once after every poll.
    /// </summary>
    private void Gather()
    {
        var mouse = RL.GetMousePosition();
        var at = new Vector2(mouse.X - _viewX, mouse.Y - _viewY);
        bool down = RL.IsMouseButtonDown(MouseButton.Left);
        // raylib keeps the button's state, not its presses: a press and release that both came in during one
        // poll leave the state as it was. Its gesture tracker still hears both: a press zeroes the drag vector
        // that a pointer move had set, and nothing else does (a move sets it to where the pointer is, zero only
        // in the window's very corner). Such a click is passed on as one; two in place within one poll are one.
        var drag = RL.GetGestureDragVector();
        if (!down && !_edges.IsDown && drag == Vector2.Zero && _lastDrag != Vector2.Zero)
        {
            _edges.Observe(at, true);
            _edges.Observe(at, false);
        }
        _lastDrag = drag;
        _edges.Observe(at, down);
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Escape: _backPressed = true; break;
                case KeyboardKey.Backspace: _backspacePressed = true; break;
                case KeyboardKey.Enter: case KeyboardKey.KpEnter: _enterPressed = true; break;
            }
        }
        _backPressed |= RL.IsKeyPressed(KeyboardKey.Escape);
        _backspacePressed |= RL.IsKeyPressed(KeyboardKey.Backspace) || RL.IsKeyPressedRepeat(KeyboardKey.Backspace);
        _enterPressed |= RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter);
        _wheel += RL.GetMouseWheelMove();
        for (int cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed())
        {
            if (cp < 0x20 || cp == 0x7F) continue;
            if (cp <= 0xFFFF) _typed.Append((char)cp);
            else _typed.Append(char.ConvertFromUtf32(cp));
        }
    }

    private bool SetClipboard(string text)
    {
        if (!_open) return false;
        RL.SetClipboardText(text);
        return true;
    }

    public WindowSignals PollSignals()
    {
        var s = new WindowSignals { CloseRequested = RL.WindowShouldClose() };
        bool focused = RL.IsWindowFocused();
        if (focused != _focused) { _focused = focused; s.Focused = focused; }
        bool minimised = RL.IsWindowMinimized();
        if (minimised != _minimised) { _minimised = minimised; s.Minimised = minimised; }
        // A window coming back may have lost its picture: draw it again.
        if (s.Focused != null || s.Minimised != null) _shownValid = false;
        return s;
    }

    public void Draw()
    {
        if (!_open) return;
        PollAndGather();
        bool rebuilt = _fonts!.ApplyPending();
        // Pictures are painted as the scene is walked, within this frame's budget; one painted now changes the stamp.
        _textures!.BeginFrame();
        ulong stamp = StampScene();
        double now = _clock.Elapsed.TotalSeconds;
        if (!rebuilt && _shownValid && stamp == _shown && now - _drawnAt < RepaintSeconds)
        {
            _resting = true;
            FramesRested++;
            return;
        }
        _shown = stamp;
        _shownValid = true;
        _drawnAt = now;
        FramesDrawn++;
        RL.BeginDrawing();
        _drawing = true;
        // The bars, then the picture straight into its part of the window: viewport and scissor do the
        // letterbox, so there is no off-screen copy to make every frame.
        RL.ClearBackground(new RlColor(0, 0, 0, 255));
        _mode = TargetMode.Window;
        EnterWindowView();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(_viewX, WindowGlY, _viewW, _viewH);
        RL.ClearBackground(Draw2D.Premultiplied(BackgroundColor()));
        Rlgl.DisableScissorTest();
        RenderScene(_viewX, WindowGlY);
        _mode = TargetMode.None;
    }

    /// <summary>The digest of the picture this frame would draw: the same walk of the scene with nothing sent to GL.</summary>
    private ulong StampScene()
    {
        _stamp.Reset();
        _stamp.Add(_viewX, _viewY);
        _stamp.Add(_viewW, _viewH);
        _stamp.Add(RL.GetRenderWidth(), RL.GetRenderHeight());
        _stamp.Add(Draw2D.Premultiplied(BackgroundColor()));
        Draw2D.Stamp = _stamp;
        try
        {
            _drawer!.Draw(_viewW, _viewH, _viewX, WindowGlY);
        }
        finally
        {
            Draw2D.Stamp = null;
        }
        return _stamp.Value;
    }

    private static Color BackgroundColor()
    {
        var cam = Camera.Main;
        return cam != null && cam.IsActiveAndEnabled ? cam.BackgroundColor.WithAlpha(1f) : Color.Black;
    }

    /// <summary>The viewport's bottom row in GL window coordinates (GL counts rows from the bottom).</summary>
    private int WindowGlY => Math.Max(0, RL.GetRenderHeight() - (_viewY + _viewH));

    private void EnterWindowView()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(_viewX, WindowGlY, _viewW, _viewH);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _viewW, _viewH, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
    }

    private void RenderScene(int originX, int originY)
    {
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        _drawer!.Draw(_viewW, _viewH, originX, originY);
        RL.EndBlendMode();
    }

    public void EndFrame()
    {
        if (!_open) return;
        if (_resting)
        {
            _resting = false;
            RestFrame();
            return;
        }
        // Swapping also polls the window's events, so it happens every frame even if nothing was drawn.
        if (!_drawing) RL.BeginDrawing();
        // The frame's stretches without a look at the input stay short: one before the swap, which is slow in a
        // software renderer, and raylib's own after it.
        PollAndGather();
        RL.EndDrawing();
        _drawing = false;
        Gather();
        if (++_frames == 1) StartTiming.Report();
        // What one frame costs the GPU, for measuring: once at start and once the board has settled.
        if (_frames is 1 or 120) Log.Debug($"draw calls: {_drawer!.LastDrawCalls} (frame {_frames})");
        WaitForNextFrame();
    }

    private void PollAndGather()
    {
        RL.PollInputEvents();
        Gather();
    }

    /// <summary>
    /// Holds the frame rate, polling the input about every millisecond while it waits, so presses and releases
    /// are seen one by one in their order rather than once a frame (where a click shorter than a frame would
    /// fall between two looks at the button). Frames are due at fixed steps: a late one shortens the next wait,
    /// and one more than a frame late starts the count again rather than rushing to catch up.
    /// </summary>
    private void WaitForNextFrame()
    {
        if (_fps <= 0) return;
        long period = Stopwatch.Frequency / _fps;
        long now = Stopwatch.GetTimestamp();
        if (_frameDue == 0 || now - _frameDue > period) _frameDue = now;
        while (_frameDue - now > PollSlack)
        {
            Thread.Sleep(1);
            PollAndGather();
            now = Stopwatch.GetTimestamp();
        }
        _frameDue += period;
    }

    /// <summary>
    /// Ends an undrawn frame as drawing would, less the swap (the picture on screen stays): the window's events
    /// are read, then the rest of the frame's time is waited out, reading the input all along.
    /// </summary>
    private void RestFrame()
    {
        PollAndGather();
        WaitForNextFrame();
    }

    public bool CaptureScreenshot(string path)
    {
        if (!_open || _viewW <= 0 || _viewH <= 0) return false;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot folder unavailable for {path}: {e.Message}");
            return false;
        }
        // The window's back buffer is gone after the swap: draw the same scene once more into a target of the
        // picture's size and read that back.
        var target = RL.LoadRenderTexture(_viewW, _viewH);
        Raylib_cs.Image image;
        try
        {
            _capture = target;
            _mode = TargetMode.Capture;
            _textures!.Unbudgeted = true;
            RL.BeginTextureMode(target);
            Rlgl.DisableBackfaceCulling();
            RL.ClearBackground(Draw2D.Premultiplied(BackgroundColor()));
            RenderScene(0, 0);
            RL.EndTextureMode();
            image = RL.LoadImageFromTexture(target.Texture);
        }
        finally
        {
            _textures!.Unbudgeted = false;
            _mode = TargetMode.None;
            _capture = default;
            RL.UnloadRenderTexture(target);
        }
        if (image.Data == null)
        {
            Log.Error("screenshot: the frame could not be read back");
            return false;
        }
        RL.ImageFlipVertical(&image);
        bool ok = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (ok) Log.Info($"screenshot saved: {path}");
        else Log.Error($"screenshot could not be written: {path}");
        return ok;
    }

    /// <summary>Fits the 9:16 picture into the window; on a change the target is remade and screen canvases re-laid out.</summary>
    private void UpdateViewport(bool force)
    {
        // A minimised window reports no size; the picture keeps its last one until it is back.
        if (!force && RL.IsWindowMinimized()) return;
        int ww = Math.Max(1, RL.GetScreenWidth()), wh = Math.Max(1, RL.GetScreenHeight());
        int vw = ww, vh = (int)MathF.Round(ww / Aspect);
        if (vh > wh)
        {
            vh = wh;
            vw = Math.Max(1, (int)MathF.Round(wh * Aspect));
        }
        _viewX = (ww - vw) / 2;
        _viewY = (wh - vh) / 2;
        if (!force && vw == _viewW && vh == _viewH) return;
        _viewW = vw;
        _viewH = vh;
        _shownValid = false;
        Screen.Set(vw, vh);
        var all = World.AllComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is Canvas c && !c.IsDestroyed) c.Layout();
    }

    // Painting a sprite mid-frame needs its own target; the frame's drawing resumes right after.
    private void SuspendTarget()
    {
        // A picture painted while the scene is only being stamped (or gathered) is painted for real.
        _suspendedStamp = Draw2D.Stamp;
        Draw2D.Stamp = null;
        _suspendedBatch = Draw2D.Batch != null;
        SceneDrawer.PauseBatch();
        if (_mode == TargetMode.None) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        RL.EndBlendMode();
        if (_mode == TargetMode.Capture) RL.EndTextureMode();
    }

    private void ResumeTarget()
    {
        if (_mode != TargetMode.None) ResumeDrawing();
        if (_suspendedBatch) _drawer!.ResumeBatch();
        _suspendedBatch = false;
        Draw2D.Stamp = _suspendedStamp;
        _suspendedStamp = null;
    }

    private void ResumeDrawing()
    {
        if (_mode == TargetMode.Capture)
        {
            RL.BeginTextureMode(_capture);
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            // Ending the painter's target put raylib's whole-window view back.
            EnterWindowView();
        }
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    private enum TargetMode { None, Window, Capture }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Log.Info($"window: {FramesDrawn} frames drawn, {FramesRested} kept the picture on screen");
        if (_ownsAudio)
        {
            AudioSystem.Shutdown();
            _ownsAudio = false;
        }
        TextMetrics.Install(null, null);
        _textures?.FinishWrites(TimeSpan.FromSeconds(2));
        if (Engine.Services.DesktopClipboard.Hook == SetClipboard) Engine.Services.DesktopClipboard.Hook = null;
        _textures?.Dispose();
        _fonts?.Dispose();
        RL.CloseWindow();
    }
}
