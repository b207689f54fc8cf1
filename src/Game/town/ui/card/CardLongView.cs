/*
 * Shows one offer as a detail card on a panel, which is this object's first child. render
 * activates the panel, instantiates the card under it and hands it the row and callback; hide
 * destroys the card and switches the panel off.
 */
using System.Numerics;
using Engine;

namespace Orvane.UIModule;

/// <summary>The detail card of a chosen offer, sliding up from below; OK answers, any other button closes.</summary>
public class CardLongView : Component
{
    protected override void Awake() => hide();

    /// <summary>
    /// Hides again because a panel attached after Awake was not there for the first call.
    /// </summary>
    protected override void Start() => hide();

    public bool isShown => _panel()?.ActiveSelf ?? false;

    public void render(DialogRowAbstact row, Action<DialogRowAbstact> callback)
    {
        var panel = _panel();
        if (panel == null) return;
        panel.SetActive(true);
        var card = TemplateFinder.getTemplate("Template/UI/CardLong")?.Instantiate(panel.Transform);
        if (card == null) return;
        var r = card.GetComponent<CardLongRenderer>();
        if (r != null)
        {
            r.render(row);
            r.callback = callback;
            r.row = row;
        }
        // The resting height is read before the card is moved down to -1000, since the tween needs
        // it as its target.
        float y0 = card.Transform.LocalPosition.Y;
        card.Transform.LocalPosition = new Vector3(0f, -1000f, 0f);
        card.Transform.DOLocalMoveY(y0, 0.5f).SetEase(Ease.OutCirc);
    }

    public void hide() => delete();

    public void delete()
    {
        var panel = _panel();
        if (panel == null) return;
        // Runs backwards because each DestroyImmediate shortens the child list. Only children with
        // a CardLongRenderer go, so the panel's other contents survive.
        for (int n = panel.Transform.Children.Count - 1; n >= 0; n--)
        {
            var child = panel.Transform.Children[n].GameObject;
            if (child.GetComponent<CardLongRenderer>() != null) GameObject.DestroyImmediate(child);
        }
        panel.SetActive(false);
    }

    private GameObject? _panel() => Transform.Children.Count > 0 ? Transform.Children[0].GameObject : null;
}
