/*
 * Fills the detail card from a row and keeps that row with its callback until a button is pressed.
 * CardLongView creates the card, calls render and sets both fields; onClickButton then closes the
 * view and, for OK, passes the row to the callback.
 */
using System.Globalization;
using Engine;

namespace Orvane.UIModule;

/// <summary>The detail card: title, description, points and icon; its OK button answers with the row.</summary>
public class CardLongRenderer : Component, ICardRendable
{
    public Text? titleLabel;
    public Text? messageLabel;
    public Text? pointLabel;
    public GameObject? materialArea;
    public Image? mainIcon;
    public Action<DialogRowAbstact>? callback;
    public DialogRowAbstact? row;

    public void render(DialogRowAbstact? row)
    {
        // Any other kind of row, or null, leaves the card as it was.
        if (row is not DialogDevelopRow d) return;
        if (titleLabel != null) titleLabel.Value = d.title ?? "";
        if (messageLabel != null) messageLabel.Value = d.description ?? "";
        if (pointLabel != null) pointLabel.Value = d.point.ToString(CultureInfo.InvariantCulture);
        if (mainIcon != null) mainIcon.Sprite = SpriteFinder.getSprite(UILoggic.iconPath(d.icon_filename));
    }

    public void setCallback(DialogRowAbstact r, Action<DialogRowAbstact> cb)
    {
        row = r;
        callback = cb;
    }

    public void onClickButton(GameObject button)
    {
        // Copied first because hide destroys this card at once. Closing before answering also lets
        // the callback open a new detail card without this hide removing it.
        var cb = callback;
        var chosen = row;
        GameObject.FindObjectOfType<CardLongView>()?.hide();
        if (button.Name == "OKButton" && chosen != null) cb?.Invoke(chosen);
    }
}
