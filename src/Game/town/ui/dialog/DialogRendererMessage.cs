/*
 * Fills the title and text from the request and opens the view; a press hides it before the
 * request's callback runs.
 */
using Engine;

namespace Orvane;

/// <summary>The message view: a title, a text and one button that always answers index 0.</summary>
public class DialogRendererMessage : DialogRendererAbstract
{
    public Text? titleLabel;
    public Text? messageLabel;
    public Button? button;

    public override void show(DialogParamAbstact p)
    {
        TownText.show(titleLabel, p.title_phrase, p.title);
        TownText.show(messageLabel, p.message_phrase, p.message);
        if (button != null)
        {
            // The button is reused, so a listener left from the last request could hide the view
            // and answer the wrong callback.
            button.RemoveAllListeners();
            button.AddListener(() =>
            {
                if (!isActive) return;
                hide();
                p.onClick?.Invoke(new DialogCallback { index = 0, row = null });
            });
        }
        isActive = true;
        GameObject.SetActive(true);
    }
}
