/*
 * Plays the cell rules on a new map through TownPlayer: taps and card choices go in, and cell
 * data, details, stock, score and the action count are read back. Stepping onto a town, a plain or
 * a nature ends one action by itself, and a paid choice may end another, so the tests check
 * action_index at each stage. Some tests skip the tap and call a cell's component directly, with
 * the meeple's object as the worker. Start, StartTown and Ring look their cell up at each use and
 * so follow the board as it changes.
 */
using Engine;
using Orvane;
using Orvane.GameModule;
using Orvane.HexModule;
using Orvane.MapModule;
using Orvane.UIModule;

namespace Zorvel.Tests.Town.Play;

/// <summary>The rules of towns, monuments, plains, roads and nature cells, played on a new map.</summary>
public sealed class CellRuleTests : IDisposable
{
    private readonly TownPlayer _p = TownPlayer.Start(17);

    public void Dispose() => _p.Dispose();

    private GameObject Start => _p.CellAt(0, 0)!;
    /// <summary>
    /// Gives the detail the game itself works on, so a test that writes to it changes the town in
    /// play. The cast fails if the start cell is no longer a town.
    /// </summary>
    private HexTownData StartTown => (HexTownData)MapManager.findDetail(_p.Cell(Start).hex_detail_id)!;
    private GameObject Worker => _p.Meeple.GameObject;


    /// <summary>
    /// Goes by the type a cell has now. A plain turned into a road would no longer be found, so the
    /// tests keep the object in a local.
    /// </summary>
    private GameObject Ring(HexType type) => _p.Map.neighbours(Start).First(c => _p.Cell(c).hex_type == type);

    [Fact]
    public void A_town_upgrade_pays_takes_the_town_raises_its_nature_neighbours_and_ends_one_more_action()
    {
        // Exactly the price of the upgrade, 3 of "1" and 2 of "10", so both stocks must end at 0.
        _p.SetStock("1", 3);
        _p.SetStock("10", 2);
        _p.TapCell(Start);
        Assert.True(_p.Harness.AdvanceUntil(() => _p.Game.action_index == 1, 2f), "arriving on the town ends the action");
        _p.ChooseCard(r => r.title == "街に発展");
        Assert.Equal((1, 1), (StartTown.owner_player_id, StartTown.town_level));
        Assert.Equal((0, 0), (_p.Stock("1"), _p.Stock("10")));
        Assert.Equal(5, _p.Player.score);
        foreach (var n in _p.Map.neighbours(Start))
        {
            Assert.Equal(HexOpenStatus.OPEN, _p.Cell(n).open_status);
            if (MapManager.findDetail(_p.Cell(n).hex_detail_id) is HexNatureData nature)
            {
                Assert.Equal(1, nature.near_town_level);
                Assert.Equal(new[] { 1 }, nature.owner_player_ids);
            }
        }
        Assert.True(_p.Harness.AdvanceUntil(() => _p.Dialog<DialogRendererMessage>() != null, 2f));
        Assert.Equal("Settlement has grown into Town!", _p.Dialog<DialogRendererMessage>()!.messageLabel!.Value);
        // One action for arriving on the town and one for the upgrade.
        Assert.Equal(2, _p.Game.action_index);
        StartTown.town_level = 1;
        // Levels the town up again for the same owner: the neighbours must not list that player a
        // second time.
        Start.GetComponent<HexTown>()!.levelup();
        Assert.All(_p.Map.neighbours(Start).Select(n => MapManager.findDetail(_p.Cell(n).hex_detail_id)).OfType<HexNatureData>(),
            n => Assert.Single(n.owner_player_ids));
    }

    [Fact]
    public void A_short_stock_at_the_moment_of_confirming_changes_nothing()
    {
        _p.SetStock("1", 3);
        _p.SetStock("10", 2);
        _p.TapCell(Start);
        _p.Harness.AdvanceUntil(() => _p.Cards.isShown && _p.Cards.cards.Count > 0, 2f);
        // The card was made while the stock was enough and can still be chosen. Lowering the stock
        // only now shows that the price is checked again at the moment of choosing.
        _p.SetStock("10", 1);
        _p.ChooseCard(r => r.title == "街に発展");
        // Leaves time for any late payment or effect to show before the values are compared.
        _p.Harness.StepSeconds(1f);
        Assert.Equal((0, 0), (StartTown.owner_player_id, StartTown.town_level));
        Assert.Equal((3, 1), (_p.Stock("1"), _p.Stock("10")));
        Assert.Equal(0, _p.Player.score);
        Assert.Equal(1, _p.Game.action_index);
    }

    [Fact]
    public void Another_players_town_offers_nothing_but_the_step_still_ends_the_action()
    {
        StartTown.owner_player_id = 2;
        // Puts an old card on display first, so that forceAction has to hide it; with an empty
        // panel the check below would pass without any work.
        _p.Cards.renderList(new List<DialogRowAbstact> { new DialogDevelopRow { title = "old" } }, _ => { });
        var town = Start.GetComponent<HexTown>()!;
        Assert.False(town.canAction(Worker));
        town.forceAction(Worker, () => { });
        Assert.False(_p.Cards.isShown);
        Assert.Equal(1, _p.Game.action_index);
        // Asking for information still opens the panel, even on a town where the player cannot
        // act.
        town.info(Worker);
        Assert.True(_p.Cards.isShown);
    }

    [Fact]
    public void A_monument_names_what_it_asks_for_and_ends_the_action_when_closed()
    {
        // A generated map may hold no monument, and First would then throw, so this test relies on
        // the map that Start(17) gives.
        var monument = _p.Map.hexObjectList.First(c => _p.Cell(c).hex_type == HexType.MONUMENT);
        monument.GetComponent<Hex>()!.open();
        // Lets the opening play out before the tap, since a closed cell has no rule to run.
        _p.Harness.StepSeconds(0.6f);
        _p.TapCell(monument);
        Assert.True(_p.Harness.AdvanceUntil(() => _p.Dialog<DialogRendererMessage>() != null, 2f));
        var view = _p.Dialog<DialogRendererMessage>()!;
        Assert.Equal("TEST", view.titleLabel!.Value);
        Assert.Equal("Build 3 × Woodcutter's Hut and this land shall be yours.", view.messageLabel!.Value);
        // Unlike a town or a plain, a monument holds the action back until its dialog is closed.
        Assert.Equal(0, _p.Game.action_index);
        _p.TapButton(view.button!.GameObject);
        Assert.Equal(1, _p.Game.action_index);
    }

    [Fact]
    public void A_plain_by_the_town_offers_a_road_that_cannot_be_chosen_without_water()
    {
        _p.SetStock("10", 0);
        var plain = Ring(HexType.PLAIN);
        _p.TapCell(plain);
        Assert.True(_p.Harness.AdvanceUntil(() => _p.Cards.isShown && _p.Cards.cards.Count == 1, 2f));
        var row = TownPlayer.RowOf(_p.Cards.cards[0])!;
        Assert.Equal("道を作る。", row.title);
        // The card is shown but cannot be clicked, because a road costs one of "10" and the stock
        // is 0. canAction below is true all the same, so it does not tell whether the player can
        // pay.
        Assert.False(row.canClick);
        Assert.Equal(1, _p.Game.action_index);
        Assert.True(plain.GetComponent<HexPlain>()!.canAction(Worker));
    }

    [Fact]
    public void A_road_offers_a_level_one_town_on_a_dialog_titled_road_paid_from_the_own_stock()
    {
        _p.SetStock("10", 1);
        var plain = Ring(HexType.PLAIN);
        _p.TapCell(plain);
        Assert.True(_p.Harness.AdvanceUntil(() => _p.Cards.isShown && _p.Cards.cards.Count == 1, 2f));
        // A road scores nothing, and its card says so.
        Assert.Equal("0", _p.Cards.cards[0].GetComponent<CardShortRenderer>()!.pointLabel!.Value);
        _p.ChooseCard(r => r.title == "道を作る。");
        Assert.True(_p.WaitReady());
        Assert.Equal(0, _p.Player.score);
        Assert.Equal(HexType.ROAD, _p.Cell(plain).hex_type);
        // The rule component changes with the cell type: HexPlain has to go, or the cell would
        // answer as a plain and as a road.
        Assert.Null(plain.GetComponent<HexPlain>());
        Assert.Equal(2, _p.Game.action_index);
        Assert.IsType<HexRoadData>(MapManager.findDetail(_p.Cell(plain).hex_detail_id));

        _p.SetStock("1", 3);
        _p.SetStock("10", 2);
        plain.GetComponent<HexRoad>()!.action(Worker, () => { });
        Assert.True(_p.Harness.AdvanceUntil(() => _p.Dialog<DialogRendererNature>() != null, 1f));
        var dialog = _p.Dialog<DialogRendererNature>()!;
        Assert.Equal("Road", dialog.titleLabel!.Value);
        _p.Harness.Step(3);
        Assert.Equal("0", dialog.createdObjects[0].Transform.Find("Point")!.GameObject.GetComponentInChildren<Text>(true)!.Value);
        _p.TapButton(dialog.createdObjects[0]);
        Assert.Equal(HexType.TOWN, _p.Cell(plain).hex_type);
        var town = (HexTownData)MapManager.findDetail(_p.Cell(plain).hex_detail_id)!;
        Assert.Equal((1, 1), (town.town_level, town.owner_player_id));
        // The town takes over the detail id of the road, so the road's record must be removed or
        // two details would share one key.
        Assert.DoesNotContain(_p.Store.hexDetailDataList, d => d is HexRoadData && d.hex_detail_id == town.hex_detail_id);
        Assert.Equal((0, 0), (_p.Stock("1"), _p.Stock("10")));
        // A town founded on a road scores nothing, while raising the settlement to the same level
        // scored 5 above.
        Assert.Equal(0, _p.Player.score);
        Assert.True(_p.Harness.AdvanceUntil(() => _p.Game.action_index == 3, 1f), "founding ends one action when its effect is over");
    }

    [Fact]
    public void A_nature_cell_is_harvested_by_anyone_and_offers_cards_only_to_its_owners()
    {
        var nature = Ring(HexType.NATURE);
        var data = (HexNatureData)MapManager.findDetail(_p.Cell(nature).hex_detail_id)!;
        _p.TapCell(nature);
        Assert.True(_p.Harness.AdvanceUntil(() => _p.Game.action_index == 1, 2f));
        Assert.False(_p.Cards.isShown);
        Assert.Equal(_p.Game.day, data.last_harvested_day);
        // Which of the two goods comes in depends on the nature that lies first in the ring, so
        // the sum is checked.
        Assert.True(_p.Stock("1") + _p.Stock("10") > 0);

        // Sets by hand what a town upgrade next door would do, so that the cell offers its
        // buildings to player 1.
        data.owner_player_ids.Add(1);
        data.near_town_level = 1;
        nature.GetComponent<HexNature>()!.info(Worker);
        var offered = _p.Cards.cards.Select(c => TownPlayer.RowOf(c)!.title ?? "").ToList();
        var expected = DevelopLoggic.getCanDevlopMasterList(data, OrvaneMasterManager.developMasterList).Select(d => d.develop_name + "を建設").ToList();
        Assert.Equal(expected, offered);
        // Without this line two empty lists would pass as equal.
        Assert.NotEmpty(offered);
    }

    [Fact]
    public void A_road_built_through_the_cell_panel_costs_no_action_and_is_saved_at_once()
    {
        _p.SetStock("10", 1);
        var plain = Ring(HexType.PLAIN);
        _p.TapCell(plain);
        Assert.True(_p.WaitReady());
        // Arriving has already shown the road card. It is hidden so that the card chosen below
        // comes from the button's panel.
        _p.Cards.hide();
        _p.TapButton(GameObject.Find("ActionButton")!);
        _p.ChooseCard(r => r.title == "道を作る。");
        Assert.Equal(HexType.ROAD, _p.Cell(plain).hex_type);
        // The single action is the one spent on arriving; the road itself adds none by this way.
        Assert.Equal(1, _p.Game.action_index);
        // Compared without stepping the harness after the choice, so a save put off to a later
        // frame would fail here.
        Assert.Equal(_p.MemoryTown(), TownPlayer.SavedTown());
        Assert.Equal(0, _p.Stock("10"));
    }
}
