using System.Numerics;
using Engine;

namespace Orvane02.TutorialModule;

/// <summary>
/// Animates the tutorial pointer on the overlay: a glove with a touch ring that travels from the piece to its
/// target cells, or that lands on the piece while a ripple spreads from it. Every position is the screen point
/// of a scene position, carried into the overlay's space.
/// </summary>
public class TutorialHelper : Component
{
    public const float MOVE_DELAY = 1f;
    public const float MOVE_TIME = 2f;
    public const float REST_TIME = 0.5f;
    public const float RESTART_DELAY = 0.5f;
    public const float TAP_START_SCALE = 2f;
    public const float TAP_SHRINK_TIME = 0.5f;
    public const float RIPPLE_SHOW_DELAY = 0.4f;
    public const float RIPPLE_SHOW_TIME = 0.1f;
    public const float RIPPLE_TIME = 1f;
    public const float RIPPLE_SCALE = 2f;
    /// <summary>The caption floats this far above the piece, in scene units.</summary>
    public const float LABEL_RISE = 2f;

    // The glove's own touch: it presses as it sets off and lifts on arrival, and the ring pops as it lets go.
    private const float PRESS_SCALE = 0.86f;
    private const float PRESS_TIME = 0.18f;
    private const float LIFT_TIME = 0.22f;
    private const float RING_POP_SCALE = 1.45f;
    private const float RING_POP_TIME = 0.4f;
    private const float FADE_OUT_TIME = 0.25f;
    /// <summary>The glove's own scale while the ring starts wide: it shrinks back as the ring does, so it keeps its size.</summary>
    private const float TAP_HAND_START = 1f / TAP_START_SCALE;

    public Transform? target;
    public Transform? pointer;
    public Transform? label;
    public Sequence? seq;

    private Transform? _hand;
    private Transform? _ring;
    private Image? _ringImage;
    private Image? _pointerImage;
    private CanvasGroup? _targetGroup;
    private float _ringAlpha = 1f;

    // A stop voids every restart asked before it, so a pointer hidden for a held piece stays hidden.
    private int _ticket;
    private int _pendingRestarts;

    /// <summary>Whether a restart is waiting for its half second.</summary>
    public bool isRestartPending => _pendingRestarts > 0;

    protected override void Awake()
    {
        target = Transform.Find(TutorialCanvasTemplate.MARKER);
        pointer = Transform.Find(TutorialCanvasTemplate.RIPPLE);
        label = Transform.Find(TutorialCanvasTemplate.LABEL);
        _hand = target?.Find(TutorialCanvasTemplate.HAND);
        _ring = target?.Find(TutorialCanvasTemplate.RING);
        _ringImage = _ring?.GameObject.GetComponent<Image>();
        if (_ringImage != null) _ringAlpha = _ringImage.Color.a;
        _pointerImage = pointer?.GameObject.GetComponent<Image>();
        _targetGroup = target?.GameObject.GetComponent<CanvasGroup>();
        if (target == null || pointer == null || label == null)
            Log.Error($"tutorial pointer '{Name}' misses its marker, ripple or caption");

        target?.GameObject.SetActive(false);
        label?.GameObject.SetActive(false);
        seq = Tweens.Sequence();
    }

    /// <summary>The marker travels from the piece to the middle of the first two targets, again and again.</summary>
    public void move(GameObject? from, List<GameObject>? to)
    {
        if (target == null) return;
        if (!from.IsAlive() || to == null || to.Count < 2 || !to[0].IsAlive() || !to[1].IsAlive())
        {
            Log.Error("TutorialHelper.move: needs a piece and two target cells");
            return;
        }
        target.GameObject.SetActive(true);
        target.DOKill();
        killParts();
        seq.Kill();
        pointer?.GameObject.SetActive(false);
        label?.GameObject.SetActive(false);

        var start = toOverlay(from!.Transform.Position);
        var a = to[0].Transform.Position;
        var b = to[1].Transform.Position;
        var end = toOverlay((a + b) * 0.5f);
        target.Position = start;
        target.LocalScale = Vector3.One;
        resetParts();

        var s = Tweens.Sequence();
        s.Append(target.DOMove(end, MOVE_TIME));
        s.Append(target.DOMove(end, REST_TIME));
        if (_hand != null)
        {
            s.Insert(0f, _hand.DOScale(new Vector3(PRESS_SCALE, PRESS_SCALE, 1f), PRESS_TIME).SetEase(Ease.OutQuad));
            s.Insert(MOVE_TIME, _hand.DOScale(Vector3.One, LIFT_TIME).SetEase(Ease.OutBack));
        }
        if (_ring != null && _ringImage != null)
        {
            s.Insert(MOVE_TIME, _ring.DOScale(new Vector3(RING_POP_SCALE, RING_POP_SCALE, 1f), RING_POP_TIME).SetEase(Ease.OutQuad));
            s.Insert(MOVE_TIME, _ringImage.DOFade(0f, RING_POP_TIME));
        }
        if (_targetGroup != null) s.Insert(MOVE_TIME + REST_TIME - FADE_OUT_TIME, _targetGroup.DOFade(0f, FADE_OUT_TIME));
        s.SetDelay(MOVE_DELAY).SetLoops(-1, LoopType.Restart);
        seq = s;
    }

    /// <summary>The ring lands on the piece and a ripple spreads from it, once every 1.5 s; the caption floats above.</summary>
    public void scale(GameObject? from)
    {
        if (target == null || pointer == null) return;
        if (!from.IsAlive())
        {
            Log.Error("TutorialHelper.scale: no piece to tap");
            return;
        }
        target.GameObject.SetActive(true);
        pointer.GameObject.SetActive(true);
        label?.GameObject.SetActive(true);
        target.DOKill();
        Tweens.Kill(_pointerImage);
        pointer.DOKill();
        killParts();
        seq.Kill();

        var world = from!.Transform.Position;
        var p = toOverlay(world);
        target.Position = p;
        target.LocalScale = new Vector3(TAP_START_SCALE, TAP_START_SCALE, 1f);
        pointer.Position = p;
        pointer.LocalScale = new Vector3(0f, 0f, 1f);
        if (label != null) label.Position = toOverlay(world + new Vector3(0f, LABEL_RISE, 0f));
        if (_pointerImage != null) _pointerImage.Color = _pointerImage.Color.WithAlpha(0f);
        resetParts();
        if (_hand != null) _hand.LocalScale = new Vector3(TAP_HAND_START, TAP_HAND_START, 1f);

        var s = Tweens.Sequence();
        s.Append(target.DOScale(new Vector3(1f, 1f, 1f), TAP_SHRINK_TIME).SetEase(Ease.InBack));
        if (_pointerImage != null) s.Join(_pointerImage.DOFade(1f, RIPPLE_SHOW_TIME).SetDelay(RIPPLE_SHOW_DELAY));
        if (_pointerImage != null) s.Append(_pointerImage.DOFade(0f, RIPPLE_TIME).SetEase(Ease.InOutCubic));
        s.Join(pointer.DOScale(new Vector3(RIPPLE_SCALE, RIPPLE_SCALE, 1f), RIPPLE_TIME));
        if (_hand != null)
        {
            // The finger rides the ring down, presses as it lands and lets go while the ripple spreads.
            s.Insert(0f, _hand.DOScale(Vector3.One, TAP_SHRINK_TIME).SetEase(Ease.InBack));
            s.Insert(TAP_SHRINK_TIME, _hand.DOScale(new Vector3(PRESS_SCALE, PRESS_SCALE, 1f), PRESS_TIME * 0.6f));
            s.Insert(TAP_SHRINK_TIME + PRESS_TIME, _hand.DOScale(Vector3.One, LIFT_TIME).SetEase(Ease.OutBack));
        }
        s.SetLoops(-1, LoopType.Restart);
        seq = s;
    }

    /// <summary>Hides the pointer; restarts asked before this one are dropped.</summary>
    public void stop()
    {
        _ticket++;
        _pendingRestarts = 0;
        GameObject.SetActive(false);
    }

    /// <summary>Half a second later the pointer shows again and its animation starts over, first delay included.</summary>
    public void restart()
    {
        int ticket = _ticket;
        _pendingRestarts++;
        GameUtil.Instance.wait(RESTART_DELAY, () =>
        {
            if (ticket != _ticket || !this.IsAlive()) return;
            _pendingRestarts--;
            GameObject.SetActive(true);
            seq.Restart(true);
        });
    }

    private void killParts()
    {
        Tweens.Kill(_hand);
        Tweens.Kill(_ring);
        Tweens.Kill(_ringImage);
        Tweens.Kill(_targetGroup);
    }

    private void resetParts()
    {
        if (_hand != null) _hand.LocalScale = Vector3.One;
        if (_ring != null) _ring.LocalScale = Vector3.One;
        // Only its fade is undone: the hue follows the theme.
        if (_ringImage != null) _ringImage.Color = _ringImage.Color.WithAlpha(_ringAlpha);
        if (_targetGroup != null) _targetGroup.Alpha = 1f;
    }

    /// <summary>The overlay position under a scene position: its screen point through the main camera, then into the canvas.</summary>
    public Vector3 toOverlay(Vector3 world)
    {
        var screen = UILogic.worldToRectPosition(world.X, world.Y);
        var canvas = UiSpace.RootCanvas(Transform);
        if (canvas != null && UiSpace.ScreenToWorld(canvas, new Vector2(screen.X, screen.Y), out var overlay))
            return new Vector3(overlay.X, overlay.Y, 0f);
        return screen;
    }
}
