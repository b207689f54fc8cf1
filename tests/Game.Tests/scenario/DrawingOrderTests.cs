using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.TutorialModule;
using Orvane02.UIModule;
using Zorvel.Tests.Puzzle.Play.Tutorial;
using ZorvelStage;

namespace Zorvel.Tests.Scenario;

/// <summary>What covers what on the playing screen: windows over the board and its guidance, a held piece over the header.</summary>
public class DrawingOrderTests
{
    private static Canvas HudCanvas() => GameObject.Find("HeaderCanvas")!.GetComponent<Canvas>()!;

    /// <summary>The screen canvases as the drawer and the touches take them, bottom first.</summary>
    private static List<Canvas> Overlays()
    {
        var list = new List<Canvas>();
        CanvasOrder.CollectOverlays(list);
        return list;
    }

    [Fact]
    public void The_world_select_opened_during_the_tutorial_covers_its_pointer_and_every_window_draws_over_the_guidance()
    {
        using var s = new TutorialScene();
        s.Harness.Step();
        s.WaitFor<DragState>();
        s.WaitForPlay();
        Assert.True(s.PointerShown);
        var guidance = s.Render.canvas!.GetComponent<Canvas>()!;

        s.Game.TapButton(HudBuilder.STAGES_BUTTON);
        s.Harness.StepSeconds(0.5f);
        var worlds = GameObject.FindObjectOfType<UIWorldSelectCanvas>()!;
        Assert.True(worlds.wrapper!.ActiveInHierarchy, "the world select did not open");
        var overlays = Overlays();
        var worldsCanvas = worlds.GetComponentInParent<Canvas>()!;
        Assert.True(overlays.IndexOf(guidance) < overlays.IndexOf(worldsCanvas), "the tutorial pointer draws over the world select");

        // Every screen canvas of the scene but the header is a window or a window's part: all of them cover the guidance.
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>(includeInactive: true))
        {
            if (canvas.RenderMode != RenderMode.ScreenSpaceOverlay || !CanvasOrder.IsRoot(canvas) || canvas == guidance || canvas == HudCanvas()) continue;
            Assert.True(canvas.SortingOrder > guidance.SortingOrder, $"{canvas.Name} ({canvas.SortingOrder}) draws under the tutorial overlay ({guidance.SortingOrder})");
        }
        // The guidance itself covers the header it points across.
        Assert.True(guidance.SortingOrder > HudCanvas().SortingOrder);
    }

    [Fact]
    public void A_piece_held_under_the_centre_score_draws_over_the_header_and_drops_back_under_it()
    {
        using var p = ScenarioPlayer.Start(7, prepare: ScenarioPlayer.SeedFinishedTutorial);
        var hud = HudCanvas();
        // The top row of the board lies just under the centre score.
        var top = p.Store.hexDataList.Where(c => c.hexType == HexType.NONE).MaxBy(c => Orvane02.HexLogic.toWorldPosition(c.x, c.y).Y)!;
        int slot = Array.FindIndex(p.Hand(), u => u != null && u.unitData.hexList.Count == 1);
        if (slot < 0) slot = 0;
        var unit = p.Hand()[slot]!;
        var cells = unit.unitData.hexList.Select(h => p.Store.hexDataList.FirstOrDefault(c => c.x == top.x + h.x && c.y == top.y + h.y) ?? top).ToArray();
        p.HoldOver(new ScenarioPlayer.Move(slot, cells));
        Assert.True(unit.unitData.isMoving);

        var score = GameObject.Find(UIHarvestGaugeManager.SCORE_SIBLING)!.RectTransform;
        var scoreOnScreen = HeadlessHarness.UiToScreen(score);
        var pieceOnScreen = HeadlessHarness.WorldToScreen(unit.hexObjectList[0].Transform.Position);
        Assert.True(MathF.Abs(pieceOnScreen.Y - scoreOnScreen.Y) < 120f, $"the piece is held at {pieceOnScreen}, the score is at {scoreOnScreen}");
        foreach (var panel in unit.hexObjectList)
            foreach (var renderer in panel.GetComponentsInChildren<SpriteRenderer>())
                Assert.True(CanvasOrder.IsDrawnOver(renderer, hud), $"{renderer.Name} of the held piece draws under the header");

        // Let go over the board: the piece and the board lie under the header again.
        p.Harness.Release();
        Assert.True(p.WaitForTurn(), p.Describe());
        foreach (var cell in p.Map.hexObjectList)
            foreach (var renderer in cell.GetComponentsInChildren<SpriteRenderer>())
                Assert.False(CanvasOrder.IsDrawnOver(renderer, hud), $"{renderer.Name} of the board draws over the header");
        foreach (var rest in p.Hand())
            foreach (var renderer in rest!.GetComponentsInChildren<SpriteRenderer>())
                Assert.False(CanvasOrder.IsDrawnOver(renderer, hud));
        // Nothing else of the world does: falling cells, flights, confetti and lit copies stay under the header.
        var probe = new GameObject("LayerProbe").AddComponent<SpriteRenderer>();
        foreach (var layer in new[] { "Default", "Hex", "Unit", "UnitHand", "UnitScaling", "FX", "UI" })
        {
            probe.SortingLayerName = layer;
            Assert.False(CanvasOrder.IsDrawnOver(probe, hud), layer + " draws over the header");
        }
    }

    [Theory]
    [InlineData("combo")]
    [InlineData("merge")]
    [InlineData(null)]
    public void An_open_dialog_dims_the_hand_combo_and_level_up_and_draws_nothing_but_its_panel_over_them(string? special)
    {
        using var p = ScenarioPlayer.Start(7, prepare: ScenarioPlayer.SeedFinishedTutorial);
        // What a turn leaves on the screen as the window opens: the hand, the floating combo and a gauge's confetti.
        var combo = TemplateFinder.getTemplate(Orvane02.UnitModule.UnitManager.COMBO_TEMPLATE)!.Instantiate();
        combo.Transform.Position = p.Map.hexObjectList[0].Transform.Position;
        var confetti = GameObject.Find(GaugeConfetti.nameOf(NatureType.RED))!.GetComponent<GaugeConfetti>()!;
        confetti.play();
        Assert.Contains(p.Hand(), u => u != null);

        var param = DialogManager.createParam();
        param.title = "Title";
        param.message = "Message";
        param.special = special;
        param.buttonTypes = new[] { DialogManager.BUTTON_TYPE.OK };
        var dialogs = GameObject.FindObjectOfType<DialogManager>()!;
        dialogs.add(param);
        Assert.True(p.Harness.AdvanceUntil(() => dialogs.openDialog is { is_moving: false }, 3f), "the dialog did not open");
        // Its badge is up and the confetti still flies.
        p.Harness.StepSeconds(0.2f);
        Assert.True(confetti.burst!.Particles.Count > 0);

        var dialog = dialogs.openDialog!;
        NothingButThePanelOverTheBackdrop(dialog.Transform, dialog.window!.RectTransform);
    }

    [Fact]
    public void The_pause_menu_and_its_settings_dim_the_hand_and_draw_nothing_but_their_panels_over_it()
    {
        using var p = ScenarioPlayer.Start(7, prepare: ScenarioPlayer.SeedFinishedTutorial);
        p.TapButton(HudBuilder.MENU_BUTTON);
        var menu = GameObject.FindObjectOfType<UIMenuCanvas>()!;
        Assert.True(p.Harness.AdvanceUntil(() => menu.isOpen && !menu.is_moving, 3f), "the menu did not open");
        NothingButThePanelOverTheBackdrop(menu.wrapper!.Transform, menu.window!.RectTransform);

        p.TapButtonIn<UIMenuCanvas>(UIMenuCanvas.CONFIG);
        var settings = GameObject.FindObjectOfType<UIConfigCanvas>()!;
        Assert.True(p.Harness.AdvanceUntil(() => settings.isOpen && !settings.is_moving, 3f), "the settings did not open");
        NothingButThePanelOverTheBackdrop(settings.wrapper!.Transform, settings.window!.RectTransform);
    }

    /// <summary>
    /// The open window's canvas comes after the whole world, whatever its layer, and after its dimmed backdrop, in
    /// the drawer's order, nothing is drawn outside the window's panel.
    /// </summary>
    private static void NothingButThePanelOverTheBackdrop(Transform window, RectTransform panelRect)
    {
        var backdrop = window.Find("Background")!.GameObject.GetComponent<Image>()!;
        var canvas = UiSpace.RootCanvas(window)!;
        Assert.Equal(-1, CanvasOrder.UnderLayerIndex(canvas));
        foreach (var renderer in GameObject.FindObjectsOfType<Renderer>())
            Assert.False(CanvasOrder.IsDrawnOver(renderer, canvas), renderer.Name + " draws over the window");

        var panel = UiSpace.ScreenBounds(panelRect);
        var overlays = new List<Canvas>();
        CanvasOrder.CollectOverlays(overlays);
        var drawn = new List<Graphic>();
        foreach (var c in overlays.Skip(overlays.IndexOf(canvas))) Visible(c.Transform, drawn);
        int after = drawn.IndexOf(backdrop);
        Assert.True(after >= 0 && backdrop.Color.a > 0.5f, "the backdrop is not drawn");
        foreach (var g in drawn.Skip(after + 1))
        {
            var r = UiSpace.ScreenBounds(g.Rect);
            bool inside = r.X >= panel.X - 1 && r.Y >= panel.Y - 1 && r.X + r.Width <= panel.X + panel.Width + 1 && r.Y + r.Height <= panel.Y + panel.Height + 1;
            Assert.True(inside, $"{g.Name} at {r} draws over the backdrop outside the panel {panel}");
        }
    }

    /// <summary>The visible graphics of a tree in drawing order: an object's own, then its children's.</summary>
    private static void Visible(Transform t, List<Graphic> into)
    {
        if (!t.GameObject.ActiveSelf || CanvasGroup.EffectiveAlpha(t) <= 0.001f) return;
        foreach (var g in t.GameObject.GetComponents<Graphic>())
            if (g.Enabled && g.Color.a > 0f) into.Add(g);
        foreach (var child in t.Children) Visible(child, into);
    }
}
