/*
 * Checks the tutorial overlay's drawing apart from the tutorial's own flow: no manager runs here,
 * so each test passes a step to the renderer's show itself and then drives the pointer's helper
 * directly. The constructor builds a camera, a board, a renderer and one stand-alone piece, which
 * the tests share as fields. Timing is tested by stepping the harness for fractions of a second
 * and reading positions, scales and alpha just before and just after a change is due. The steps
 * within a test add up, so altering one duration shifts each later check in that test.
 */
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.TutorialModule;

namespace Zorvel.Tests.Puzzle.Play.Tutorial;

/// <summary>The tutorial's overlay and lit cells over a bare board: which child each step shows, and the pointer's timing.</summary>
public sealed class TutorialVisualTests : PlayFixture
{
    private readonly MapManager _map;
    private readonly TutorialRendererManager _render;
    private readonly GameObject _piece;

    /// <summary>
    /// xUnit makes a new instance for each test case, so lit copies, a running animation or a
    /// waiting restart from one case do not reach the next through these fields.
    /// </summary>
    public TutorialVisualTests()
    {
        new GameObject("Main Camera").AddComponent<Camera>().OrthographicSize = 16f;
        _map = BuildBoard(Board());
        _render = new GameObject("RENDER").AddComponent<TutorialRendererManager>();
        // A piece resting in the one-slot hand below the board.
        _piece = new GameObject("UNIT");
        _piece.Transform.Position = new Vector3(0f, -12f, 0f);
        Harness.Step();
    }

    /// <summary>
    /// Read through the renderer on each use; the tests that need it first call show with a step
    /// that uses the pointer.
    /// </summary>
    private TutorialHelper Helper => _render.pointerObject!.GetComponent<TutorialHelper>()!;

    private List<GameObject> Cells(params (int x, int y)[] at) => at.Select(p => CellObject(_map, p.x, p.y)).ToList();

    /// <summary>
    /// Drops Z, so a difference in depth alone counts as no distance.
    /// </summary>
    private static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    /// <summary>
    /// Pairs a step with the index of the overlay child it must show. Drag, tap and rotate share
    /// the pointer child; -1 stands for no child, which also covers a null step.
    /// </summary>
    public static IEnumerable<object?[]> Steps => new[]
    {
        new object?[] { new DragState(), TutorialRendererManager.POINTER_INDEX },
        new object?[] { new TapState(), TutorialRendererManager.POINTER_INDEX },
        new object?[] { new RotateState(), TutorialRendererManager.POINTER_INDEX },
        new object?[] { new LevelupState(), TutorialRendererManager.LEVELUP_INDEX },
        new object?[] { new MergeState(), TutorialRendererManager.MERGE_INDEX },
        new object?[] { new RestState(), -1 },
        new object?[] { new TutorialFinishState(), -1 },
        new object?[] { new TutorialStartState(), -1 },
        new object?[] { null, -1 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_shows_only_its_own_overlay_child(ITutorialState? step, int index)
    {
        // Starts from a visible merge child, so the step under test must also hide what was there
        // before, not merely show its own.
        _render.show(new MergeState());
        var shown = _render.show(step);

        var children = _render.canvas!.Transform.Children.Select(c => c.GameObject.ActiveSelf).ToArray();
        Assert.Equal(5, children.Length);
        // With index -1 no i matches, so all five children must be inactive.
        for (int i = 0; i < children.Length; i++) Assert.Equal(i == index, children[i]);
        if (index < 0) Assert.Null(shown);
        else Assert.Same(_render.canvas.Transform.GetChild(index).GameObject, shown);
    }

    [Fact]
    public void The_lit_copies_lie_over_their_cells_above_the_board_and_all_go_together()
    {
        _render.showLight(_piece, Cells((-1, 3), (0, 3)));
        // A second call adds to the first: two cells and two cells give four copies, with the
        // first call's still at the front.
        _render.showLight(_piece, Cells((1, 2), (1, 1)));

        Assert.Equal(4, _render.dummyObjectList.Count);
        var first = _render.dummyObjectList[0].GetComponent<HexDummy>()!;
        Assert.Equal(CellObject(_map, -1, 3).Transform.Position, first.Transform.Position);
        Assert.Equal(ThemeManager.getColor(Pallete.HEX_HIGHLIGHT), first.groundRenderer!.Color);
        Assert.Equal("Default", first.groundRenderer.SortingLayerName);
        Assert.Equal(TutorialRendererManager.LIGHT_ORDER, first.groundRenderer.SortingOrder);

        // Copies the references before hideLight empties the list; otherwise the last assertion
        // would run over nothing and pass.
        var copies = _render.dummyObjectList.ToList();
        _render.hideLight();
        Harness.Step();
        Assert.Empty(_render.dummyObjectList);
        Assert.All(copies, c => Assert.False(c.IsAlive()));
    }

    [Fact]
    public void The_marker_waits_a_second_at_the_piece_travels_two_rests_half_a_second_and_starts_over()
    {
        var targets = Cells((-1, 3), (0, 3));
        _render.show(new DragState());
        Helper.move(_piece, targets);
        var start = Helper.toOverlay(_piece.Transform.Position);
        // With two target cells the marker heads for the point midway between them, converted to
        // overlay coordinates like the start.
        var end = Helper.toOverlay((targets[0].Transform.Position + targets[1].Transform.Position) * 0.5f);
        var marker = Helper.target!;
        float travel = Distance(start, end);
        // Start and end must lie far apart, or a marker that never moved could pass both the
        // one-unit checks.
        Assert.True(travel > 100f, $"the marker has only {travel} to travel");

        Harness.StepSeconds(0.95f);
        Assert.True(Distance(marker.Position, start) < 1f, "the marker left before its first second");
        Harness.StepSeconds(1.0f);
        float halfway = Distance(marker.Position, start);
        // At 1.95 s the marker is about halfway through its two seconds of travel; the wide range
        // leaves the easing curve open.
        Assert.InRange(halfway, travel * 0.2f, travel * 0.95f);
        Harness.StepSeconds(1.1f);
        Assert.True(Distance(marker.Position, end) < 1f, "the marker has not arrived after its two seconds");
        // The clock goes from 3.05 s to 3.45 s, still inside the rest that ends at 1 + 2 + 0.5 =
        // 3.5 s.
        Harness.StepSeconds(0.4f);
        Assert.True(Distance(marker.Position, end) < 1f, "the marker did not rest at the targets");
        Harness.StepSeconds(0.1f);
        // At 3.55 s the second round has begun, and its opening wait keeps the marker near the
        // piece.
        Assert.True(Distance(marker.Position, start) < travel * 0.2f, "the next round did not start from the piece");
        Assert.False(Helper.pointer!.GameObject.ActiveSelf);
        Assert.False(Helper.label!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_ring_lands_on_the_piece_and_the_ripple_spreads_and_fades_once_every_one_and_a_half_seconds()
    {
        _render.show(new TapState());
        Helper.scale(_piece);
        var ring = Helper.target!;
        var ripple = Helper.pointer!;
        var rippleImage = ripple.GameObject.GetComponent<Image>()!;
        Assert.True(Distance(ring.Position, Helper.toOverlay(_piece.Transform.Position)) < 1f);
        Assert.Equal(2f, ring.LocalScale.X);
        Assert.Equal(0f, rippleImage.Color.a);
        Assert.True(Helper.label!.GameObject.ActiveSelf);
        Assert.True(Helper.label.Position.Y > ring.Position.Y, "the caption is not above the piece");

        Harness.StepSeconds(0.35f);
        Assert.Equal(0f, rippleImage.Color.a);
        // At 0.52 s the ring has shrunk from 2 to 1, and only now does the ripple become visible.
        Harness.StepSeconds(0.17f);
        Assert.Equal(1f, ring.LocalScale.X, 2);
        Assert.Equal(1f, rippleImage.Color.a, 2);
        // At 1.47 s the round is almost over, so the ripple is near its full spread and nearly
        // transparent; 0.1 s later the 1.5 s mark has passed.
        Harness.StepSeconds(0.95f);
        Assert.True(ripple.LocalScale.X > 1.9f, $"the ripple only grew to {ripple.LocalScale.X}");
        Assert.True(rippleImage.Color.a < 0.05f, $"the ripple is still at {rippleImage.Color.a}");
        Harness.StepSeconds(0.1f);
        Assert.True(ring.LocalScale.X > 1.8f, "the next round did not start with the ring wide again");
    }

    [Fact]
    public void A_restart_shows_the_pointer_half_a_second_later_unless_a_stop_comes_first()
    {
        var pointer = _render.show(new DragState())!;
        Helper.move(_piece, Cells((-1, 3), (0, 3)));

        Helper.stop();
        Assert.False(pointer.ActiveSelf);
        Helper.restart();
        // Checks at 0.4 s and 0.6 s bracket the half-second delay.
        Harness.StepSeconds(0.4f);
        Assert.False(pointer.ActiveSelf);
        Harness.StepSeconds(0.2f);
        Assert.True(pointer.ActiveSelf);
        // Started over: the marker waits at the piece again.
        Assert.True(Distance(Helper.target!.Position, Helper.toOverlay(_piece.Transform.Position)) < 1f);

        // Picked up again before the half second: the pointer stays hidden.
        Helper.stop();
        Helper.restart();
        Harness.StepSeconds(0.2f);
        Helper.stop();
        // By now 0.8 s have passed since the restart, so a delay that stop had failed to cancel
        // would have shown the pointer.
        Harness.StepSeconds(0.6f);
        Assert.False(pointer.ActiveSelf);
        Assert.False(Helper.isRestartPending);

        // A step without a pointer hides the overlay; a restart still waiting goes with it.
        Helper.restart();
        _render.show(new RestState());
        // Long enough for the pending restart to have come due after the overlay was hidden.
        Harness.StepSeconds(0.6f);
        Assert.False(pointer.ActiveSelf);
    }

    [Fact]
    public void The_overlay_takes_no_touch_on_the_piece_or_its_caption()
    {
        _render.show(new TapState());
        Helper.scale(_piece);
        Harness.StepSeconds(0.7f);   // the ripple has spread over the piece
        var hits = new List<RaycastResult>();
        foreach (var world in new[] { _piece.Transform.Position, _piece.Transform.Position + new Vector3(0f, TutorialHelper.LABEL_RISE, 0f) })
        {
            EventSystem.RaycastAll(HeadlessHarness.WorldToScreen(world), hits);
            // Compares the root of each hit with the overlay canvas, so a hit on a nested child of
            // the overlay fails too, while hits on other objects are allowed.
            Assert.DoesNotContain(hits, h => h.GameObject != null && h.GameObject.Transform.Root == _render.canvas!.Transform);
        }
    }
}
