/*
 * Builds tweens from getter and setter lambdas that close over the component, so each value is
 * read from and written to the live object. A shortcut gets its tween from Tween.To or
 * PathTweener, which registers it with TweenSystem on construction; private helpers then set
 * snapping or rotation mode, and On stores the target. No start value is read during the call:
 * that happens when the tween first plays, so options chained onto the result still count. The
 * per-target methods at the end pass straight on to Tweens, and the class itself holds no state.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The DO* shortcuts: tweens of a component's values with the component as target, so they die with it and
/// <c>DOKill</c> / <see cref="Tweens.Kill"/> find them.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>
    /// Returns the same object under its concrete type, so a chain keeps FloatTweener or
    /// Vector3Tweener rather than falling back to Tween.
    /// </summary>
    private static T On<T>(this T t, object target) where T : Tween
    {
        // This reference is what HasDeadTarget tests. TweenSystem checks it before each step, so
        // once the component is destroyed the tween is killed instead of calling its setter again.
        // Without a target the tween would keep writing to the dead object.
        t.TargetObject = target;
        return t;
    }

    // ---- Transform: position ----

    public static Vector3Tweener DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false)
        => Snapped(Tween.To(() => t.Position, v => t.Position = v, endValue, duration), snapping).On(t);

    /// <summary>
    /// The setter copies the position as it is at that moment, replaces x and writes the whole
    /// vector back. Movement in y or z by other code, or by a DOMoveY running alongside, is
    /// therefore kept: if y goes from 5 to 7 meanwhile, the next x step writes 7 back.
    /// </summary>
    public static FloatTweener DOMoveX(this Transform t, float endValue, float duration, bool snapping = false)
        => Snapped(Tween.To(() => t.Position.X, x => { var p = t.Position; p.X = x; t.Position = p; }, endValue, duration), snapping).On(t);

    public static FloatTweener DOMoveY(this Transform t, float endValue, float duration, bool snapping = false)
        => Snapped(Tween.To(() => t.Position.Y, y => { var p = t.Position; p.Y = y; t.Position = p; }, endValue, duration), snapping).On(t);

    public static Vector3Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false)
        => Snapped(Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, endValue, duration), snapping).On(t);

    /// <summary>
    /// Start value and writes both use LocalPosition. Mixing in Position here would add the
    /// parent's placement to the value whenever there is a parent that isn't at the origin.
    /// </summary>
    public static FloatTweener DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false)
        => Snapped(Tween.To(() => t.LocalPosition.X, x => { var p = t.LocalPosition; p.X = x; t.LocalPosition = p; }, endValue, duration), snapping).On(t);

    public static FloatTweener DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false)
        => Snapped(Tween.To(() => t.LocalPosition.Y, y => { var p = t.LocalPosition; p.Y = y; t.LocalPosition = p; }, endValue, duration), snapping).On(t);

    // ---- Transform: scale ----

    public static Vector3Tweener DOScale(this Transform t, Vector3 endValue, float duration)
        => Tween.To(() => t.LocalScale, v => t.LocalScale = v, endValue, duration).On(t);

    /// <summary>Uniform scale on all three axes.</summary>
    public static Vector3Tweener DOScale(this Transform t, float endValue, float duration)
        => t.DOScale(new Vector3(endValue), duration);

    /// <summary>
    /// Changes one axis of the current scale and leaves the other two as found, so it can overlap
    /// with DOScaleY but competes with DOScale, which writes all three.
    /// </summary>
    public static FloatTweener DOScaleX(this Transform t, float endValue, float duration)
        => Tween.To(() => t.LocalScale.X, x => { var s = t.LocalScale; s.X = x; t.LocalScale = s; }, endValue, duration).On(t);

    public static FloatTweener DOScaleY(this Transform t, float endValue, float duration)
        => Tween.To(() => t.LocalScale.Y, y => { var s = t.LocalScale; s.Y = y; t.LocalScale = s; }, endValue, duration).On(t);

    // ---- Transform: rotation (Euler degrees) ----

    /// <summary>World angles. <see cref="RotateMode.Fast"/> takes the short way; FastBeyond360 turns through the given angles.</summary>
    public static Vector3Tweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => Rotation(Tween.To(() => t.EulerAngles, v => t.EulerAngles = v, endValue, duration), mode).On(t);

    /// <summary>
    /// Reads and writes LocalEulerAngles and otherwise follows DORotate, including the handling of
    /// mode by Rotation.
    /// </summary>
    public static Vector3Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => Rotation(Tween.To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endValue, duration), mode).On(t);

    /// <summary>
    /// Puts the mode on the tween before it can start, since this runs in the same call that makes
    /// it.
    /// </summary>
    private static Vector3Tweener Rotation(Vector3Tweener tw, RotateMode mode)
    {
        tw.Rotation = mode;
        // In the two axis-add modes endValue is an amount to turn by, not an angle to arrive at,
        // so the tween must be relative. Other modes leave the flag at its default of false, and
        // the caller may still chain SetRelative.
        if (mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd) tw.Relative = true;
        return tw;
    }

    // ---- Transform: punch and shake ----

    /// <summary>Local position out by <paramref name="punch"/> and back, swinging past the start by <paramref name="elasticity"/> (0..1).</summary>
    public static PathTweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false)
    {
        // The vector passed in is an offset from the resting position, not a destination.
        var tw = PathTweener.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).On(t);
        tw.Snapping = snapping;
        return tw;
    }

    public static PathTweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => PathTweener.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).On(t);

    /// <summary>
    /// The punch is given in Euler degrees per axis and takes no RotateMode, so it does not pass
    /// through Rotation.
    /// </summary>
    public static PathTweener DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => PathTweener.Punch(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, punch, duration, vibrato, elasticity).On(t);

    /// <summary>Shakes the local position in x and y by up to <paramref name="strength"/>; <paramref name="randomness"/> in degrees (0..180).</summary>
    public static PathTweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => t.DOShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Takes a strength for each axis. The single-number overload forwards here, a strength of 0.5
    /// arriving as (0.5, 0.5, 0).
    /// </summary>
    public static PathTweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var tw = PathTweener.Shake(() => t.LocalPosition, v => t.LocalPosition = v, strength, duration, vibrato, randomness, fadeOut).On(t);
        tw.Snapping = snapping;
        return tw;
    }

    /// <summary>Shakes the scale in x and y.</summary>
    public static PathTweener DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.DOShakeScale(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    public static PathTweener DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => PathTweener.Shake(() => t.LocalScale, v => t.LocalScale = v, strength, duration, vibrato, randomness, fadeOut).On(t);

    /// <summary>Shakes the angle in the screen plane (about z) by up to <paramref name="strength"/> degrees.</summary>
    public static PathTweener DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.DOShakeRotation(duration, new Vector3(0f, 0f, strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// The single-number overload arrives here as (0, 0, strength); use this one to tilt about x or
    /// y as well.
    /// </summary>
    public static PathTweener DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => PathTweener.Shake(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, strength, duration, vibrato, randomness, fadeOut).On(t);

    // ---- RectTransform ----

    public static Vector2Tweener DOAnchorPos(this RectTransform t, Vector2 endValue, float duration, bool snapping = false)
        => Snapped(Tween.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, endValue, duration), snapping).On(t);

    /// <summary>
    /// Rebuilds the vector with the y of the moment, so DOAnchorPosY can run at the same time.
    /// </summary>
    public static FloatTweener DOAnchorPosX(this RectTransform t, float endValue, float duration, bool snapping = false)
        => Snapped(Tween.To(() => t.AnchoredPosition.X, x => t.AnchoredPosition = new Vector2(x, t.AnchoredPosition.Y), endValue, duration), snapping).On(t);

    public static FloatTweener DOAnchorPosY(this RectTransform t, float endValue, float duration, bool snapping = false)
        => Snapped(Tween.To(() => t.AnchoredPosition.Y, y => t.AnchoredPosition = new Vector2(t.AnchoredPosition.X, y), endValue, duration), snapping).On(t);

    public static Vector2Tweener DOSizeDelta(this RectTransform t, Vector2 endValue, float duration, bool snapping = false)
        => Snapped(Tween.To(() => t.SizeDelta, v => t.SizeDelta = v, endValue, duration), snapping).On(t);

    // ---- UI ----

    public static FloatTweener DOFade(this CanvasGroup g, float endValue, float duration)
        => Tween.To(() => g.Alpha, a => g.Alpha = a, endValue, duration).On(g);

    /// <summary>
    /// Only alpha is replaced, on the colour current at each step, so a tint set by other code
    /// during the fade is kept.
    /// </summary>
    public static FloatTweener DOFade(this Graphic g, float endValue, float duration)
        => Tween.To(() => g.Color.a, a => g.Color = g.Color.WithAlpha(a), endValue, duration).On(g);

    /// <summary>
    /// Writes all channels, alpha included. If a DOFade runs on the same graphic, top-level tweens
    /// step in the order they were made, so the later one decides the alpha.
    /// </summary>
    public static ColorTweener DOColor(this Graphic g, Color endValue, float duration)
        => Tween.To(() => g.Color, c => g.Color = c, endValue, duration).On(g);

    /// <summary>
    /// Clamped twice for different reasons: endValue so that the tween aims inside 0..1 (1.5
    /// becomes 1), and each written value because an overshooting ease such as Back can leave the
    /// range on the way, when 1.08 is written as 1.
    /// </summary>
    public static FloatTweener DOFillAmount(this Image image, float endValue, float duration)
        => Tween.To(() => image.FillAmount, f => image.FillAmount = Math.Clamp(f, 0f, 1f), Math.Clamp(endValue, 0f, 1f), duration).On(image);

    // ---- world drawing ----

    public static FloatTweener DOFade(this Renderer r, float endValue, float duration)
        => Tween.To(() => r.Color.a, a => r.Color = r.Color.WithAlpha(a), endValue, duration).On(r);

    public static ColorTweener DOColor(this Renderer r, Color endValue, float duration)
        => Tween.To(() => r.Color, c => r.Color = c, endValue, duration).On(r);

    /// <summary>
    /// The size is written exactly as the ease yields it, with no clamping, so an overshooting ease
    /// passes endValue for a while.
    /// </summary>
    public static FloatTweener DOOrthoSize(this Camera camera, float endValue, float duration)
        => Tween.To(() => camera.OrthographicSize, s => camera.OrthographicSize = s, endValue, duration).On(camera);

    // ---- per target ----

    /// <summary>Kills the tweens whose target is this component; returns how many.</summary>
    public static int DOKill(this Component c, bool complete = false) => Tweens.Kill(c, complete);

    /// <summary>
    /// The shortcuts above store the component itself as target, so how a game object is matched to
    /// tweens is up to Tweens.Kill.
    /// </summary>
    public static int DOKill(this GameObject g, bool complete = false) => Tweens.Kill(g, complete);

    /// <summary>
    /// In Tween.DoComplete, withCallbacks only decides whether callbacks inside a sequence run; the
    /// tween's own OnComplete fires either way. Endless tweens and tweens nested in a sequence are
    /// left alone there.
    /// </summary>
    public static int DOComplete(this Component c, bool withCallbacks = false) => Tweens.Complete(c, withCallbacks);

    public static int DOPause(this Component c) => Tweens.Pause(c);

    public static int DOPlay(this Component c) => Tweens.Play(c);

    /// <summary>
    /// Snapping is set per concrete type, hence the type switch; the cast-free return keeps T for
    /// the call to On.
    /// </summary>
    private static T Snapped<T>(T tw, bool snapping) where T : Tween
    {
        switch (tw)
        {
            case FloatTweener f: f.Snapping = snapping; break;
            case Vector2Tweener v2: v2.Snapping = snapping; break;
            // There is no default case: a tween of another type comes back without the flag, so a
            // new tweener type that snaps needs its own case.
            case Vector3Tweener v3: v3.Snapping = snapping; break;
        }
        return tw;
    }
}
