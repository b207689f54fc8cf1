/*
 * Registers the world list's row as a template under PATH and builds it on request: Register hands
 * Build to Templates, and Build makes a row with a placeholder picture and empty labels for its
 * user to fill.
 */
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UIModule;

namespace ZorvelStage;

/// <summary>
/// The world list's row part "Template/UI/StageListRow": a rounded, pressable panel with the world's reward
/// hexagon on the left ("MergeHex" with its "MergePanel" picture and "Badge"), the title and the unlock or
/// progress text in the middle, and "ProcessLabel" and the "ArrowIcon" on the right.
/// </summary>
public static class StageListRowTemplate
{
    public const string PATH = "Template/UI/StageListRow";
    public static readonly Vector2 SIZE = new(920, 200);

    /// <summary>
    /// Can be called again: a path already registered is left as it is.
    /// </summary>
    public static void Register()
    {
        if (!Templates.Exists(PATH)) Templates.Register(PATH, Build);
    }

    public static GameObject Build(Transform? parent)
    {
        // Called here as well as in StageCanvasLayout.Build, so the MYSTERY, BADGE and ARROW
        // pictures are registered whichever runs first.
        StageScreenArt.Register();
        var row = WindowKit.Place(GameObject.CreateUI("StageListRow", parent), SIZE, Vector2.Zero);
        var rect = row.RectTransform;
        // Anchor and pivot both lie at the top centre, so a row's y places its top edge relative
        // to the parent's top, negative going down; a new row sits at 0.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        WindowKit.Panel(row, Pallete.WHITE);
        row.AddComponent<Button>();

        var mergeHex = WindowKit.Place(GameObject.CreateUI("MergeHex", row.Transform), new Vector2(150, 172), new Vector2(-360, 0));
        WindowKit.Picture(mergeHex, WindowKit.HexSprite, Pallete.HONEY_ORANGE_DARK);
        var panel = WindowKit.Place(GameObject.CreateUI("MergePanel", mergeHex.Transform), new Vector2(112, 129), Vector2.Zero);
        WindowKit.Picture(panel, StageScreenArt.MYSTERY, Pallete.WHITE);
        // Overhangs the hexagon's upper right: 52 + 30 = 82 passes its half width of 75 by 7.
        var badge = WindowKit.Place(GameObject.CreateUI("Badge", mergeHex.Transform), new Vector2(60, 60), new Vector2(52, 62));
        WindowKit.Picture(badge, StageScreenArt.BADGE, Pallete.FIRE_RED);

        var title = WindowKit.Label("TitleLabel", row.Transform, "", new Vector2(500, 80), new Vector2(0, 32), 58, WindowKit.Ink);
        title.Alignment = TextAnchor.MiddleLeft;
        var unlock = WindowKit.Label("UnlockLabel", row.Transform, "", new Vector2(500, 60), new Vector2(0, -42), 40, WindowKit.SoftInk);
        unlock.Alignment = TextAnchor.MiddleLeft;
        // The right-aligned text ends at 270 + 80 = 350, just where the arrow's box begins at 385
        // - 35.
        var process = WindowKit.Label("ProcessLabel", row.Transform, "", new Vector2(160, 60), new Vector2(270, 0), 36, WindowKit.SoftInk);
        process.Alignment = TextAnchor.MiddleRight;

        var arrow = WindowKit.Place(GameObject.CreateUI("ArrowIcon", row.Transform), new Vector2(70, 70), new Vector2(385, 0));
        WindowKit.Picture(arrow, StageScreenArt.ARROW, Pallete.HONEY_ORANGE_DARK);
        return row;
    }
}
