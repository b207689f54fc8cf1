/*
 * Supplies the builder from which DebugCanvas.getInstance makes its panel: Register files Build
 * under the template path, and getInstance then finds and instantiates it. Build attaches the
 * DebugCanvas component itself and wires the label and buttons to it.
 */
using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// The debug panel's part "Template/DebugCanvas": its own canvas over everything, a dark sheet with the status
/// line on top and a grid of plain buttons named as the panel's handler expects. Developer-only, so its button
/// texts are the handler's names rather than localised words.
/// </summary>
public static class DebugCanvasTemplate
{
    /// <summary>
    /// Each string serves as both button name and caption, and onClickButton switches on the name,
    /// so an entry needs a matching case there. Array order sets grid position.
    /// </summary>
    public static readonly string[] Buttons =
    {
        "InAppReview", "ShowInterstitial", "ShowInterstitialWithTimeLimit", "CanShowInterstitial",
        "CanPlayMovie", "AdInspector", "Reward", "VibrationType1", "VibrationType2",
        "MainScene", "AgreementScene", "SwitchDebugMode", "Close",
    };

    private static bool _registered;

    public static void Register()
    {
        // getInstance calls this whenever no panel is alive, so either the flag or an existing
        // entry stops a second registration.
        if (_registered || Templates.Exists(DebugCanvas.TEMPLATE_PATH)) return;
        _registered = true;
        Templates.Register(DebugCanvas.TEMPLATE_PATH, Build);
    }

    public static GameObject Build(Transform? parent)
    {
        WindowKit.RegisterSprites();
        var root = GameObject.CreateUI("DebugCanvas", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = DebugCanvas.SORTING_ORDER;
        var sheet = WindowKit.Stretched("Wrapper", root.Transform);
        sheet.AddComponent<TouchBlocker>();
        var panel = WindowKit.Stretched("Panel", sheet.Transform);
        AdjustManager.SetStretchedRectOffset(panel.RectTransform, 40, 120, 40, 120);
        WindowKit.Panel(panel, new Color(0.13f, 0.14f, 0.17f, 0.96f));

        var screen = root.AddComponent<DebugCanvas>();
        var label = WindowKit.Label("DebugLabel", panel.Transform, "Debug", new Vector2(900, 110), Vector2.Zero, 40, Pallete.WHITE);
        label.Rect.AnchorMin = label.Rect.AnchorMax = new Vector2(0.5f, 1f);
        label.Rect.AnchoredPosition = new Vector2(0, -90);
        // Without this link setStatus would drop its text silently and status would stay empty.
        screen.debugLabel = label;

        const int columns = 2;
        var size = new Vector2(440, 120);
        for (int i = 0; i < Buttons.Length; i++)
        {
            int column = i % columns, row = i / columns;
            // Columns sit either side of the centre and rows step down by 144: index 0 lands at
            // (-235, -230), index 1 at (235, -230), and "Close", index 12, at (-235, -1094).
            var position = new Vector2((column - 0.5f) * (size.X + 30), -230 - row * (size.Y + 24));
            var fill = Buttons[i] == "Close" ? Pallete.FIRE_RED_DARK : Pallete.WATER_BLUE_DARK;
            var button = WindowKit.PillButton(Buttons[i], panel.Transform, Buttons[i], size, position, fill, screen.onClickButton, 30);
            button.GameObject.RectTransform.AnchorMin = button.GameObject.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        }
        return root;
    }
}
