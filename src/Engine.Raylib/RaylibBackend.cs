using System.Numerics;
using System.Text;
using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Backends.Raylib;

/// <summary>
/// The desktop window. The game draws into an off-screen target the size of a viewport of the game's aspect
/// (9:16), which is shown centred in the resizable window with bars around it; <see cref="Screen"/> is that
/// viewport and pointer positions are viewport pixels. The mouse is the one touch, Escape the back key (it
/// never closes the window). Screenshots read the off-screen target, so they are exactly the game's picture.
/// </summary>
public sealed unsafe class RaylibBackend : IBackend
{
    /// <summary>The picture's shape: the canvases' 1080x1920 reference.</summary>
    public const float Aspect = 9f / 16f;

    private readonly StringBuilder _typed = new(16);
    private FontLibrary? _fonts;
    private TextureCache? _textures;
    private SceneDrawer? _drawer;
    private RenderTexture2D _target;
    private bool _open, _drawing, _inTarget;
    private int _viewX, _viewY, _viewW, _viewH;
    private int _fps;
    private int? _frameCap;
    private bool _focused = true, _minimised;
    private bool _ownsAudio;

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
        _frameCap = options.FrameCap;
        _fps = _frameCap ?? Application.TargetFrameRate;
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
    }

    public float BeginFrame()
    {
        // A cap from the command line (for measuring) overrides the game's own pacing.
        int fps = _frameCap ?? Application.TargetFrameRate;
        if (fps != _fps)
        {
            _fps = fps;
            RL.SetTargetFPS(fps);
        }
        UpdateViewport(force: false);
        return RL.GetFrameTime();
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
        return s;
    }

    public void Draw()
    {
        if (!_open) return;
        _fonts!.ApplyPending();
        var cam = Camera.Main;
        var bg = cam != null && cam.IsActiveAndEnabled ? cam.BackgroundColor.WithAlpha(1f) : Color.Black;
        RL.BeginTextureMode(_target);
        _inTarget = true;
        Rlgl.DisableBackfaceCulling();
        RL.ClearBackground(Draw2D.Premultiplied(bg));
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        _drawer!.Draw(_viewW, _viewH);
        RL.EndBlendMode();
        RL.EndTextureMode();
        _inTarget = false;

        RL.BeginDrawing();
        _drawing = true;
        RL.ClearBackground(new RlColor(0, 0, 0, 255));
        // Render targets are stored bottom-up: a negative source height shows them the right way round.
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        var dst = new Rectangle(_viewX, _viewY, _viewW, _viewH);
        RL.DrawTexturePro(_target.Texture, src, dst, Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
    }

    public void EndFrame()
    {
        if (!_open) return;
        // Swapping also polls the window's events, so it happens every frame even if nothing was drawn.
        if (!_drawing) RL.BeginDrawing();
        RL.EndDrawing();
        _drawing = false;
    }

    public bool CaptureScreenshot(string path)
    {
        if (!_open || _target.Id == 0) return false;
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
        var image = RL.LoadImageFromTexture(_target.Texture);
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
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        _target = RL.LoadRenderTexture(vw, vh);
        RL.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Screen.Set(vw, vh);
        var all = World.AllComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is Canvas c && !c.IsDestroyed) c.Layout();
    }

    // Painting a sprite mid-frame needs its own target; the frame's target resumes right after.
    private void SuspendTarget()
    {
        if (!_inTarget) return;
        SceneDrawer.PauseClip();
        RL.EndBlendMode();
        RL.EndTextureMode();
    }

    private void ResumeTarget()
    {
        if (!_inTarget) return;
        RL.BeginTextureMode(_target);
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        _drawer!.RestoreClip();
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        if (_ownsAudio)
        {
            AudioSystem.Shutdown();
            _ownsAudio = false;
        }
        TextMetrics.Install(null, null);
        _textures?.Dispose();
        _fonts?.Dispose();
        if (_target.Id != 0) RL.UnloadRenderTexture(_target);
        _target = default;
        RL.CloseWindow();
    }
}
