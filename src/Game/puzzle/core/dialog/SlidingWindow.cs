using System.Numerics;
using Engine;
using Orvane02.GameModule;

namespace Orvane02.UIModule;

/// <summary>
/// A window that slides and turns in from below the screen over 0.5 s (ease OutBack) and out the same way
/// (InBack), pausing play while it is open. The component sits on a UI object under a canvas and builds its
/// own parts: a hidden wrapper holding a dimmed backdrop and the moving panel. Presses reach
/// <see cref="onClickButton"/> by the pressed object's name, and only once the window has arrived.
/// </summary>
public abstract class SlidingWindow : Component
{
    public static readonly Vector2 OffScreen = new(0f, -2000f);
    public const float OffScreenTurn = 270f;
    private const float BackdropAlpha = 0.55f;

    public GameObject? wrapper;
    public GameObject? window;
    public bool is_moving;
    public float base_duration = 0.5f;
    public Vector3 originalMenuPos;

    private Image? _backdrop;

    /// <summary>Makes a window of type T on its own object under the dialog canvas (made when missing).</summary>
    public static T Create<T>(Transform? canvas = null) where T : SlidingWindow, new()
    {
        var go = WindowKit.Stretched(typeof(T).Name, canvas ?? WindowKit.EnsureDialogCanvas());
        return go.AddComponent<T>();
    }

    /// <summary>Whether the window is showing (moving in, open or moving out).</summary>
    public bool isOpen => wrapper != null && wrapper.ActiveSelf;

    /// <summary>Whether the window is on its way out.</summary>
    public bool isClosing { get; private set; }

    /// <summary>Size of the panel.</summary>
    protected virtual Vector2 PanelSize => new(860, 900);

    /// <summary>Where the panel comes to rest when open (anchored position).</summary>
    protected virtual Vector2 OpenPosition => Vector2.Zero;

    /// <summary>Fills the panel with the window's own parts.</summary>
    protected abstract void BuildContent(GameObject panel);

    /// <summary>The window's button handler, by the pressed object's name.</summary>
    public abstract void onClickButton(GameObject button);

    protected override void Awake()
    {
        if (Transform is not RectTransform)
        {
            Log.Error($"{GetType().Name} on '{Name}' needs a UI object under a canvas");
            return;
        }
        WindowKit.RegisterSprites();
        wrapper = WindowKit.Stretched("Wrapper", Transform);
        var background = WindowKit.Stretched("Background", wrapper.Transform);
        _backdrop = WindowKit.Plain(background, WindowKit.Dim.WithAlpha(0f));
        window = WindowKit.Place(GameObject.CreateUI("Window", wrapper.Transform), PanelSize, OffScreen);
        window.Transform.LocalEulerAngles = new Vector3(0, 0, OffScreenTurn);
        WindowKit.Panel(window, Pallete.WHITE);
        BuildContent(window);
        originalMenuPos = window.Transform.LocalPosition;
        wrapper.SetActive(false);
    }

    /// <summary>A pill button of this window; its press goes through the moving guard to <see cref="onClickButton"/>.</summary>
    protected Button AddButton(string name, string label, Vector2 size, Vector2 position, Color fill)
        => WindowKit.PillButton(name, window!.Transform, label, size, position, fill, Press);

    /// <summary>A pill button whose label shows a localisation key (and follows language changes).</summary>
    protected Button AddLocalButton(string name, string key, Vector2 size, Vector2 position, Color fill)
        => WindowKit.LocalPillButton(name, window!.Transform, key, size, position, fill, Press);

    /// <summary>A label that shows a localisation key (and follows language changes).</summary>
    protected Text AddLocalLabel(string name, string key, Vector2 size, Vector2 position, int fontSize, Color color)
        => WindowKit.LocalLabel(name, window!.Transform, key, size, position, fontSize, color);

    protected Text AddLabel(string name, string value, Vector2 size, Vector2 position, int fontSize, Color color)
        => WindowKit.Label(name, window!.Transform, value, size, position, fontSize, color);

    /// <summary>Hands a press to <see cref="onClickButton"/> unless the window is moving.</summary>
    protected void Press(GameObject button)
    {
        if (is_moving) return;
        onClickButton(button);
    }

    /// <summary>Slides in; false when already moving and <paramref name="guard"/> is set.</summary>
    protected bool open(bool pausePlay = true, Action? onArrived = null, bool guard = true)
    {
        if (window == null || wrapper == null) return false;
        if (guard && is_moving) return false;
        // An unguarded opening cancels whatever movement is running, a closing included.
        StopMoving();
        isClosing = false;
        is_moving = guard;
        wrapper.SetActive(true);
        window.RectTransform.DOAnchorPos(OpenPosition, base_duration).SetEase(Ease.OutBack);
        window.Transform.DOLocalRotate(Vector3.Zero, base_duration).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (guard) is_moving = false;
            onArrived?.Invoke();
        });
        _backdrop?.DOFade(BackdropAlpha, base_duration * 0.5f);
        if (pausePlay) GameStateManager.i?.stop(true);
        return true;
    }

    // An unguarded opening may still be running when the window is asked to move again.
    private void StopMoving()
    {
        if (window != null) Tweens.Kill(window.Transform);
        if (_backdrop != null) Tweens.Kill(_backdrop);
    }

    /// <summary>Slides out; false (and nothing happens) while the window is moving.</summary>
    protected bool shut(bool resumePlay = true, Action? onGone = null)
    {
        if (window == null || wrapper == null || is_moving || !wrapper.ActiveSelf) return false;
        is_moving = true;
        isClosing = true;
        StopMoving();
        window.RectTransform.DOAnchorPos(new Vector2(originalMenuPos.X, originalMenuPos.Y), base_duration).SetEase(Ease.InBack);
        window.Transform.DOLocalRotate(new Vector3(0, 0, OffScreenTurn), base_duration).SetEase(Ease.InBack).OnComplete(() =>
        {
            wrapper.SetActive(false);
            is_moving = false;
            isClosing = false;
            onGone?.Invoke();
        });
        _backdrop?.DOFade(0f, base_duration);
        if (resumePlay) GameStateManager.i?.stop(false);
        return true;
    }

    /// <summary>Puts the window in its open place at once, without a move and without touching play.</summary>
    protected void snapOpen()
    {
        if (window == null || wrapper == null) return;
        StopMoving();
        is_moving = false;
        isClosing = false;
        wrapper.SetActive(true);
        window.RectTransform.AnchoredPosition = OpenPosition;
        window.Transform.LocalEulerAngles = Vector3.Zero;
        if (_backdrop != null) _backdrop.Color = _backdrop.Color.WithAlpha(BackdropAlpha);
    }

    /// <summary>
    /// Puts the window back in its closed place at once. The wrapper is hidden there too, so nothing off screen
    /// is drawn or takes presses.
    /// </summary>
    protected void snapShut()
    {
        if (window == null || wrapper == null) return;
        StopMoving();
        is_moving = false;
        isClosing = false;
        window.RectTransform.AnchoredPosition = new Vector2(originalMenuPos.X, originalMenuPos.Y);
        window.Transform.LocalEulerAngles = new Vector3(0, 0, OffScreenTurn);
        if (_backdrop != null) _backdrop.Color = _backdrop.Color.WithAlpha(0f);
        wrapper.SetActive(false);
    }
}
