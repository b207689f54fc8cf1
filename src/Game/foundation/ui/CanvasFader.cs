/*
 * Moves a CanvasGroup's alpha from one end to the other. Begin finds or adds the component and
 * calls Play, which stores the settings and sets the state; Update then advances alpha each frame
 * until it reaches 0 or 1.
 */
using Engine;

/// <summary>Fades a UI group in or out at a steady rate, then calls back and switches itself off.</summary>
public class CanvasFader : Component
{
    public enum FadeState { None = 0, FadeIn = 1, FadeOut = 2 }

    private CanvasGroup? _canvasGroup;
    private FadeState _fadeState = FadeState.None;
    private float _duration;
    private bool _ignoreTimeScale = true;
    private Action? _onFinished;

    public FadeState State => _fadeState;

    /// <summary>Gets or adds the fader on <paramref name="target"/> and starts a fade.</summary>
    public static CanvasFader Begin(GameObject target, bool isFadeOut, float duration, bool ignoreTimeScale = true, Action? onFinished = null)
    {
        var fader = target.GetComponent<CanvasFader>() ?? target.AddComponent<CanvasFader>();
        fader.Play(isFadeOut, duration, ignoreTimeScale, onFinished);
        return fader;
    }

    public void Play(bool isFadeOut, float duration, bool ignoreTimeScale = true, Action? onFinished = null)
    {
        // A finished fade leaves the component disabled, and Update would not run for the next one
        // without this.
        Enabled = true;
        _canvasGroup ??= GetComponent<CanvasGroup>();
        if (_canvasGroup == null)
        {
            Log.Warning($"CanvasFader on '{Name}': no CanvasGroup to fade");
            _fadeState = FadeState.None;
            return;
        }
        // Starts from the far end whatever the current alpha is, so restarting midway jumps.
        _canvasGroup.Alpha = isFadeOut ? 1f : 0f;
        _duration = duration;
        _ignoreTimeScale = ignoreTimeScale;
        _onFinished = onFinished;
        _fadeState = isFadeOut ? FadeState.FadeOut : FadeState.FadeIn;
    }

    protected override void Update()
    {
        if (_fadeState == FadeState.None || _canvasGroup == null) return;
        Application.KeepFullRate();
        float dt = _ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        // A zero duration is over at the first step.
        float step = _duration > 0f ? dt / _duration : 1f;
        // With a duration of 0.5 and a frame of 0.1 seconds, alpha moves by 0.2.
        float alpha = _canvasGroup.Alpha + (_fadeState == FadeState.FadeIn ? step : -step);
        alpha = Math.Clamp(alpha, 0f, 1f);
        _canvasGroup.Alpha = alpha;
        if (alpha > 0f && alpha < 1f) return;
        var done = _onFinished;
        // State and Enabled are reset before the callback runs, so a callback may call Play again
        // without its new fade being switched off.
        _fadeState = FadeState.None;
        Enabled = false;
        done?.Invoke();
    }
}
