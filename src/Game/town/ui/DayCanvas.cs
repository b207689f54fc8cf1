/*
 * Shows a day banner in timed steps driven by UtilManager and tweens. The show method waits 0.1
 * seconds, fades the banner in, holds it, runs the callback, then fades out and ends in hide. The
 * callback therefore runs while the banner is still visible, and isShowing stays true until the
 * fade-out is over.
 */
using Engine;

namespace Orvane.UIModule;

/// <summary>The banner that announces a new day: fades in, calls back after a second, fades out.</summary>
public class DayCanvas : Component
{
    public GameObject? window;

    /// <summary>True from the call of <see cref="show"/> until the banner is hidden again.</summary>
    public bool isShowing { get; private set; }

    protected override void Awake()
    {
        window = Transform.Find("Window")?.GameObject;
    }

    public void show(int current_day, int max_day, Action? callback)
    {
        isShowing = true;
        var util = UtilManager.i;
        // Without the timer or the window there is nothing to animate, so the callback runs at
        // once and the caller's flow goes on.
        if (util == null || window == null) { isShowing = false; callback?.Invoke(); return; }
        util.wait(0.1f, () =>
        {
            window.SetActive(true);
            var title = window.Transform.Find("TitleLabel")?.GameObject.GetComponent<Text>();
            TownText.show(title, TownText.say("TOWN_DAY_BANNER", "[p1] / [p2]ターン目", TownText.number(current_day), TownText.number(max_day)));
            var image = window.GetComponent<Image>();
            var clear = new Color(0f, 0f, 0f, 0f);
            if (image != null) image.Color = clear;
            if (title != null) title.Color = clear;
            var seq = Tweens.Sequence();
            if (image != null) seq.Append(image.DOColor(Pallete.DARK_ALPHA, 0.3f));
            if (title != null) seq.Join(title.DOColor(Pallete.WHITE, 0.3f));
            // The 0.3 seconds of fade plus this 0.7 of hold put the callback one second after the
            // fade starts.
            seq.AppendInterval(0.7f);
            seq.OnComplete(() =>
            {
                callback?.Invoke();
                var back = Tweens.Sequence();
                if (image != null) back.Append(image.DOColor(clear, 0.3f));
                if (title != null) back.Join(title.DOColor(clear, 0.3f));
                back.AppendInterval(0.2f);
                back.OnComplete(hide);
            });
        });
    }

    public void hide()
    {
        window?.SetActive(false);
        isShowing = false;
    }
}
