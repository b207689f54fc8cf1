/*
 * Holds one ranking tab's state and paints it: init stores the values and render copies them to
 * the child text and the background image. A click changes nothing here; it only passes the label
 * to the canvas.
 */
using Engine;
using Orvane02;

namespace KebbRanking;

/// <summary>One label button of the ranking screen: its ranking, its shown name, and whether it is the one shown.</summary>
public class UIRankingLabelSelectButton : Component
{
    public static readonly Color SelectedBack = ColorUtils.ToRGB(0xCCCCCC);
    public static readonly Color SelectedText = ColorUtils.ToRGB(0xFFFFFF);
    public static readonly Color OtherBack = ColorUtils.ToRGB(0xFFFFFF);
    public static readonly Color OtherText = ColorUtils.ToRGB(0x999999);

    public string label = "";
    public string label_name = "";
    public bool is_selected;

    public void init(string label, string label_name, bool is_selected)
    {
        this.label = label;
        this.label_name = label_name;
        this.is_selected = is_selected;
        render();
    }

    public void render()
    {
        // A missing child or component is skipped, so the fields can be set even when there is
        // nothing to paint.
        var text = Transform.Find("LabelNameLabel")?.GetComponent<Text>();
        if (text != null)
        {
            text.Value = label_name;
            text.Color = is_selected ? SelectedText : OtherText;
        }
        var back = GetComponent<Image>();
        if (back != null) back.Color = is_selected ? SelectedBack : OtherBack;
    }

    public void onClickButton()
    {
        // The selected button returns before the sound and the canvas call.
        if (is_selected) return;
        Orvane02.SoundVibrationLogic.commonButton();
        GameObject.FindObjectOfType<UIRankingCanvas>()?.show(label);
    }

    public void onRankingLabelSelectButtonPushed()
    {
        // Only deselects; selecting again takes init, or setting the field and then calling
        // render.
        is_selected = false;
        render();
    }
}
