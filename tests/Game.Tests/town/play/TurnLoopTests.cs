/*
 * Drives the running play scene through simulated taps, keys and frames, and checks how actions,
 * days and the end of the game are counted. Each test acts through the harness, lets enough frames
 * pass, and then compares the game and player records with what the scene shows. Waiting matters
 * in both directions: WaitReady() lets a move finish before the next tap, and fixed delays give a
 * tap that must be ignored time to show an effect. A few tests set the game state or call the
 * manager directly to reach the last day without playing up to it.
 */
using Engine;
using Orvane;
using Orvane.GameModule;
using Orvane.HexModule;
using Orvane.UIModule;

namespace Zorvel.Tests.Town.Play;

/// <summary>The turn loop's counting, its end, and the taps it must ignore.</summary>
public sealed class TurnLoopTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts its own game
    /// from the same seed and Dispose() ends it.
    /// </summary>
    private readonly TownPlayer _p = TownPlayer.Start(11);

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Looks only at the ring around the start town and throws if no open cell of that type is
    /// there, so the tests depend on the map that this seed gives.
    /// </summary>
    private GameObject OpenNeighbour(HexType type) =>
        _p.Map.neighbours(_p.CellAt(0, 0)!).First(c => _p.Cell(c).hex_type == type && _p.Cell(c).open_status == HexOpenStatus.OPEN);

    [Fact]
    public void A_new_game_starts_on_the_start_town_with_five_actions_and_its_ring_lit()
    {
        Assert.Equal((1, 0, 0), (_p.Game.day, _p.Game.action_index, _p.Game.turn_index));
        Assert.Equal((0, 0), (_p.Player.x, _p.Player.y));
        Assert.Equal(5, GameManager.balloonOf(_p.Meeple.GameObject)!.count);
        Assert.Equal(6, GameObject.FindObjectOfType<Orvane.MapModule.HexLightupManager>()!.lightupList.Count);
        Assert.Equal("Settlement", GameObject.FindObjectOfType<MessageCanvas>()!.panelNameLabel!.Value);
    }

    [Fact]
    public void Taps_while_the_worker_moves_do_nothing_and_one_tap_is_one_action()
    {
        var plain = OpenNeighbour(HexType.PLAIN);
        var nature = OpenNeighbour(HexType.NATURE);
        _p.Harness.TapWorld(plain.Transform.Position + HexLoggic.getHexSpritePosition());
        // A few frames put the worker on its way, which the next assertion confirms before the
        // second tap is sent.
        _p.Harness.Step(7);
        Assert.True(_p.Meeple.isMoving);
        _p.Harness.TapWorld(nature.Transform.Position + HexLoggic.getHexSpritePosition());
        Assert.True(_p.WaitReady());
        // The extra second would expose a tap that had been stored and replayed after the move;
        // the worker must still be on the plain with one action counted.
        _p.Harness.StepSeconds(1f);
        Assert.Equal((_p.Cell(plain).x, _p.Cell(plain).y), (_p.Player.x, _p.Player.y));
        Assert.Equal(1, _p.Game.action_index);
    }

    [Fact]
    public void Taps_while_a_dialog_is_open_or_the_day_banner_shows_do_nothing()
    {
        var plain = OpenNeighbour(HexType.PLAIN);
        DialogManager.message("t", "m");
        _p.Harness.Step(10);
        _p.TapCell(plain);
        _p.Harness.StepSeconds(0.5f);
        Assert.Equal((0, 0), (_p.Player.x, _p.Player.y));
        // The dialog is hidden first so that the banner alone is left to block the next tap.
        DialogManager.i!.rendererList.First(r => r.isActive).hide();

        GameObject.FindObjectOfType<DayCanvas>()!.show(2, 30, null);
        _p.Harness.Step(12);
        _p.TapCell(plain);
        _p.Harness.StepSeconds(0.5f);
        Assert.Equal((0, 0), (_p.Player.x, _p.Player.y));
        // Once the banner has gone, the same tap on the same cell works, which shows that the
        // earlier ones failed because of the overlay and not because of the target.
        _p.Harness.StepSeconds(2f);
        _p.TapCell(plain);
        Assert.True(_p.WaitReady());
        Assert.Equal((_p.Cell(plain).x, _p.Cell(plain).y), (_p.Player.x, _p.Player.y));
    }

    [Fact]
    public void A_closed_cell_or_empty_ground_is_no_move()
    {
        var closed = _p.Map.hexObjectList.First(c => _p.Cell(c).open_status == HexOpenStatus.CLOSE);
        _p.TapCell(closed);
        _p.Harness.TapWorld(new System.Numerics.Vector3(40f, 40f, 0f));
        _p.Harness.StepSeconds(0.5f);
        Assert.Equal((0, 0), (_p.Player.x, _p.Player.y));
        Assert.Equal(0, _p.Game.action_index);
        Assert.Equal(HexOpenStatus.CLOSE, _p.Cell(closed).open_status);
    }

    [Fact]
    public void The_fifth_action_ends_the_day_behind_the_banner()
    {
        var plain = OpenNeighbour(HexType.PLAIN);
        // The worker alternates between the plain and the start town, so every tap targets a
        // neighbour: plain on taps 1, 3 and 5, start on 2 and 4.
        var start = _p.CellAt(0, 0)!;
        for (int i = 0; i < 5; i++)
        {
            _p.TapCell(i % 2 == 0 ? plain : start);
            _p.Harness.AdvanceUntil(() => _p.ActionsTaken >= i + 1, 3f);
            // The wait is left out after the fifth action, because it would let the banner pass
            // before it is checked.
            if (i < 4) Assert.True(_p.WaitReady());
        }
        var banner = GameObject.FindObjectOfType<DayCanvas>()!;
        Assert.True(banner.isShowing);
        Assert.Equal((2, 0, 1), (_p.Game.day, _p.Game.action_index, _p.Game.turn_total));
        // The game plays days 1 to 29: the banner and the header count to 29, as the title says.
        _p.Harness.StepSeconds(0.2f);
        Assert.Equal("Day 2 / 29", banner.window!.Transform.Find("TitleLabel")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("2 / 29", GameObject.FindObjectOfType<HeaderCanvas>()!.dayLabel!.Value);
        // The save is compared while the banner is still up, so the new day has to be stored
        // before play resumes.
        Assert.Equal(_p.MemoryTown(), TownPlayer.SavedTown());
        Assert.True(_p.WaitReady());
        Assert.Equal(5, GameManager.balloonOf(_p.Meeple.GameObject)!.count);
    }

    [Fact]
    public void After_the_end_no_late_action_end_counts_resumes_or_saves()
    {
        // Sets up the last action of the last day: the next finish is the fifth, moves the day to
        // 30 and ends the game.
        _p.Game.day = 29;
        _p.Game.action_index = 4;
        _p.Player.score = 7;
        GameManager.i!.finishAction(_p.Meeple.GameObject);
        Assert.True(_p.End.isShown);
        Assert.Equal(30, _p.Game.day);
        // The stored day is already 30 here, yet the header has to stay at the last playable day.
        Assert.Equal("29 / 29", GameObject.FindObjectOfType<HeaderCanvas>()!.dayLabel!.Value);
        Assert.Equal(7, _p.Store.userData!.scoreHigh);
        // This snapshot is the reference for the late calls below, which must leave the saved game
        // exactly as it was.
        string final = TownPlayer.SavedTown();
        GameManager.i.finishAction(_p.Meeple.GameObject);
        _p.Meeple.finish();
        _p.Harness.StepSeconds(2f);
        Assert.Equal(30, _p.Game.day);
        Assert.Equal(0, _p.Game.action_index);
        Assert.Equal(final, TownPlayer.SavedTown());
        Assert.False(_p.Meeple.__isready);
    }

    [Fact]
    public void A_harvest_whose_counter_cannot_be_found_still_ends_its_action()
    {
        // Removes the scene objects of these names so that the harvest has no counter to find; the
        // step afterwards lets the removal take effect before the tap.
        GameObject.Destroy(GameObject.Find("Forest"));
        GameObject.Destroy(GameObject.Find("Badland"));
        _p.Harness.Step();
        var nature = OpenNeighbour(HexType.NATURE);
        _p.TapCell(nature);
        Assert.True(_p.Harness.AdvanceUntil(() => _p.Game.action_index == 1, 3f));
        Assert.True(_p.WaitReady());
        Assert.NotEmpty(_p.Store.playerLastGetMaterialList[0].materialList);
    }

    [Fact]
    public void A_finger_held_still_on_a_cell_shows_its_card_and_leaves_the_worker_where_it_is()
    {
        var at = HeadlessHarness.WorldToScreen(_p.CellAt(0, 0)!.Transform.Position + HexLoggic.getHexSpritePosition());
        _p.Harness.Press(at);
        // A drift of 3 units stands for an unsteady finger and must still count as holding still.
        _p.Harness.MoveTo(at + new System.Numerics.Vector2(3f, 0f));
        _p.Harness.Hold(TownPlayScene.HoldTime + 0.1f);
        Assert.True(_p.Cards.isShown, "no preview card while the finger rests");
        _p.Harness.Release();
        _p.Harness.StepSeconds(1f);
        Assert.False(_p.Meeple.isMoving);
        Assert.Equal(0, _p.Game.action_index);
    }

    [Fact]
    public void Holding_the_zero_key_starts_over_on_a_new_map_and_the_back_key_goes_to_the_title()
    {
        // One action is taken first, so the later check for action 0 at the start cell proves a
        // reset and not merely an untouched game.
        _p.TapCell(OpenNeighbour(HexType.PLAIN));
        Assert.True(_p.WaitReady());
        Assert.Equal(1, _p.Game.action_index);
        _p.Harness.Backend.SetKeys(up: false, down: false, digit0: true);
        _p.Harness.Step(2);
        _p.Harness.Backend.SetKeys(up: false, down: false, digit0: false);
        _p.Harness.Step(3);
        Assert.Equal(TownPlayScene.NAME, SceneManager.ActiveScene.Name);
        Assert.Equal((1, 0), (_p.Game.day, _p.Game.action_index));
        Assert.Equal((0, 0), (_p.Player.x, _p.Player.y));

        _p.Harness.Backend.PressBack();
        _p.Harness.Step(2);
        Assert.Equal(TitleSceneBuilder.SCENE_NAME, SceneManager.ActiveScene.Name);
    }
}
