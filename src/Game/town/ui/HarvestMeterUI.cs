/*
 * Shows growth as a bar fill and a whole percentage. Awake finds the parts by child name and
 * empties the bar; setProgress then writes both, skipping a part that was not found.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvane.UIModule;

/// <summary>The growth meter on a nature cell: a filling bar and the percentage.</summary>
public class HarvestMeterUI : Component
{
    public static float MAX_AMOUNT = 1f;
    public static float MIN_AMOUNT;

    public RectTransform? frame;
    public Image? bar;
    public Text? countLabel;
    public Vector3 framePosition;
    public float current_per;

    protected override void Awake()
    {
        NotificationCenter.DefaultCenter.AddObserver(this, "onHarvestAnimationEnd");
        NotificationCenter.DefaultCenter.AddObserver(this, "onUseMaterials");
        frame = Transform as RectTransform;
        bar = Transform.Find("Bar")?.GameObject.GetComponent<Image>();
        if (bar != null) bar.FillAmount = 0f;
        countLabel = Transform.Find("HarvestCountLabel")?.GameObject.GetComponent<Text>();
        framePosition = Transform.LocalPosition;
    }

    public void show() => GameObject.SetActive(true);

    public void hide() => GameObject.SetActive(false);

    public void setProgress(float percent)
    {
        // The input runs from 0 to 100, the fill from 0 to 1. Only the fill is clamped: 42.7 gives
        // 0.427 and "42 %", while 130 gives a full bar and "130 %".
        current_per = Math.Clamp(percent / 100f, MIN_AMOUNT, MAX_AMOUNT);
        if (bar != null) bar.FillAmount = current_per;
        if (countLabel != null) countLabel.Value = ((int)MathF.Floor(percent)).ToString(CultureInfo.InvariantCulture) + " %";
    }

    public void render()
    {
        current_per = 0.7f;
        UtilManager.i?.wait(3f, () => current_per = 0.1f);
    }
}
