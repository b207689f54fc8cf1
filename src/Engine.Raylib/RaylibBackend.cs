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

    private readonly StringBuilder _typed = new(16);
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
    private readonly FrameStamp _stamp = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart = -1, _drawnAt;
    private ulong _shown;
    private bool _shownValid, _resting;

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
        RL.SetTargetFPS(_fps);
        _fonts = new FontLibrary();
        _textures = new TextureCache(_fonts);
        _drawer = new SceneDrawer(_textures, _fonts);
        _textures.SuspendTarget = SuspendTarget;
        _textures.ResumeTarget = ResumeTarget;
        TextMetrics.Install(_fonts.MeasureText, _fonts.LineHeight);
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
            RL.SetTargetFPS(frameRate);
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
        frame.WheelDelta = RL.GetMouseWheelMove();
        frame.UpHeld = RL.IsKeyDown(KeyboardKey.Up);
        frame.DownHeld = RL.IsKeyDown(KeyboardKey.Down);
        frame.Digit0Held = RL.IsKeyDown(KeyboardKey.Zero);
        // The pressed-key queue also holds keys pressed and released within one frame, which key states miss.
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Escape: frame.BackPressed = true; break;
                case KeyboardKey.Backspace: frame.BackspacePressed = true; break;
                case KeyboardKey.Enter: case KeyboardKey.KpEnter: frame.EnterPressed = true; break;
            }
        }
        frame.BackPressed |= RL.IsKeyPressed(KeyboardKey.Escape);
        frame.BackspacePressed |= RL.IsKeyPressed(KeyboardKey.Backspace) || RL.IsKeyPressedRepeat(KeyboardKey.Backspace);
        frame.EnterPressed |= RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter);
        _typed.Clear();
        for (int cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed())
        {
            if (cp < 0x20 || cp == 0x7F) continue;
            if (cp <= 0xFFFF) _typed.Append((char)cp);
            else _typed.Append(char.ConvertFromUtf32(cp));
        }
        // A string only on frames something was typed.
        frame.TypedText = _typed.Length > 0 ? _typed.ToString() : null;
        return frame;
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
        bool rebuilt = _fonts!.ApplyPending();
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
        RL.EndDrawing();
        _drawing = false;
    }

    /// <summary>
    /// Ends an undrawn frame as drawing would, less the swap (the picture on screen stays): the rest of the frame's
    /// time is waited out, then the window's events are read.
    /// </summary>
    private void RestFrame()
    {
        // raylib's own pacing does not see this frame, so the next drawn frame is not held back by it: that one
        // frame ends as soon as it is drawn.
        if (_fps > 0)
        {
            double left = 1.0 / _fps - (_clock.Elapsed.TotalSeconds - _frameStart);
            if (left > 0) RL.WaitTime(left);
        }
        RL.PollInputEvents();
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
            RL.BeginTextureMode(target);
            Rlgl.DisableBackfaceCulling();
            RL.ClearBackground(Draw2D.Premultiplied(BackgroundColor()));
            RenderScene(0, 0);
            RL.EndTextureMode();
            image = RL.LoadImageFromTexture(target.Texture);
        }
        finally
        {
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
        if (_mode == TargetMode.None) return;
        SceneDrawer.PauseClip();
        RL.EndBlendMode();
        if (_mode == TargetMode.Capture) RL.EndTextureMode();
    }

    private void ResumeTarget()
    {
        if (_mode == TargetMode.None) return;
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
        _drawer!.RestoreClip();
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
        _textures?.Dispose();
        _fonts?.Dispose();
        RL.CloseWindow();
    }
}
