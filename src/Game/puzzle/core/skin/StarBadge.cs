using Engine;

namespace Orvane02;

/// <summary>
/// The badge on the skin-shop button: shown while an unlocked skin can be bought with the stars at hand, and
/// pulsing the button while the player still owns only a few skins.
/// </summary>
public class StarBadge : Component
{
    /// <summary>Below this many owned skins the button pulses to draw the eye.</summary>
    public const int PULSE_BELOW_OWNED = 4;

    public GameObject? badge;
    public Sprite? starSprite;
    public Sequence? s;

    protected override void Awake() => NotificationCenter.DefaultCenter.AddObserver(this, "onChangeStarModel");

    protected override void Start() => render();

    private void onChangeStarModel() => render();

    public void render()
    {
        var skins = SkinManager.i;
        if (skins != null && skins.canPurchaseAnything())
        {
            badge?.SetActive(true);
            int owned = skins.skinModel?.getCountHaveSkin() ?? 0;
            if (owned < PULSE_BELOW_OWNED) StartPulse();
            else StopPulse();
        }
        else
        {
            StopPulse();
            badge?.SetActive(false);
        }
    }

    public void getStarEffect() { }

    /// <summary>Whether the button is pulsing now.</summary>
    public bool isPulsing => s.IsActive();

    private void StartPulse()
    {
        StopPulse();
        var seq = Tweens.Sequence();
        seq.Append(Transform.DOScale(1.5f, 0.1f).SetLoops(2, LoopType.Yoyo));
        seq.SetDelay(0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        s = seq;
    }

    private void StopPulse()
    {
        Tweens.Kill(Transform);
        s.Kill();
        s = null;
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
