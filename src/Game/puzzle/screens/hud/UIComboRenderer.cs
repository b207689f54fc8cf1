/*
 * Animates one combo multiplier and then destroys its own object, so an instance serves a single
 * showing. The fade-in and the rise start together, and the end of the rise starts the fade-out,
 * whose completion destroys the object.
 */
using System.Globalization;
using Engine;

namespace Orvane02.UIModule;

/// <summary>The multiplier a combo throws onto the board: it pops in, rises, then shrinks away and is gone.</summary>
public class UIComboRenderer : Component
{
    public const float FADE_IN_TIME = 0.05f;
    public const float RISE_TIME = 0.7f;
    public const float FADE_OUT_TIME = 0.3f;

    public Text? label;

    public void render(int combo)
    {
        label ??= GetComponentInChildren<Text>(true);
        if (label == null)
        {
            Log.Error("UIComboRenderer: no label to show the combo on");
            GameObject.Destroy(GameObject);
            return;
        }
        // Only a combo of exactly 3 gets the larger size, the "!" and the higher rise; 4 and above
        // use the plain form.
        label.FontSize = combo == 3 ? 200 : 150;
        label.Value = "×" + HarvestLogic.getMulti(combo).ToString(CultureInfo.InvariantCulture) + (combo == 3 ? "!" : "");
        var rect = label.Rect;
        // The label keeps this scale while shown; the only scale tween is the closing one, down to
        // 0.
        rect.LocalScale = new System.Numerics.Vector3(0.01f, 0.01f, 0.01f);
        label.Color = label.Color.WithAlpha(0f);
        label.DOFade(1f, FADE_IN_TIME);
        var root = GameObject;
        rect.DOAnchorPosY(combo == 3 ? 3f : 2.5f, RISE_TIME).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (!rect.IsAlive()) return;
            rect.DOScale(0f, FADE_OUT_TIME);
            label.DOFade(0f, FADE_OUT_TIME).OnComplete(() => GameObject.Destroy(root));
        });
    }
}
