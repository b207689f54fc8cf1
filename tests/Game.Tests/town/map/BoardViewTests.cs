/*
 * Compares the board objects built from a new map with the cell data behind them. Each test starts
 * its own town through TownPlayer and ends it in Dispose. Map.hexObjectList gives the objects and
 * _p.Cell gives the data of one object, so a test can read what is drawn and what is stored side
 * by side.
 */
using Engine;
using Orvane;
using Orvane.HexModule;
using Zorvel.Tests.Town.Play;

namespace Zorvel.Tests.Town.Map;

/// <summary>The board built from a new map: names, closed cells, markers and rule components.</summary>
public sealed class BoardViewTests : IDisposable
{
    private readonly TownPlayer _p = TownPlayer.Start(13);

    public void Dispose() => _p.Dispose();

    [Fact]
    public void Every_saved_cell_gets_its_named_object_and_closed_cells_show_only_a_blank_ground()
    {
        // A map is rings 0 to 4 around the centre: 1 + 6 + 12 + 18 + 24 = 61 cells.
        Assert.Equal(61, _p.Map.hexObjectList.Count);
        Assert.NotNull(GameObject.Find("HEX_0_0"));
        Assert.NotNull(GameObject.Find("HEX_-2_1"));
        foreach (var cell in _p.Map.hexObjectList)
        {
            var data = _p.Cell(cell);
            if (data.open_status != HexOpenStatus.CLOSE) continue;
            var r = cell.GetComponent<HexRenderer>()!;
            // The variant is padded to two digits, so variant 3 asks for "blank03".
            string index = HexLoggic.getGroundSpriteIndex(new System.Numerics.Vector2(data.x, data.y)).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            Assert.Same(SpriteFinder.getSprite("Image/Ground/blank" + index), r.sprite);
            Assert.Null(r.coverRenderer!.Sprite);
            // The rule component comes only with opening, so a closed cell has nothing to act on.
            Assert.Null(cell.GetComponent<IHexActionable>());
        }
        int closedTowns = _p.Map.hexObjectList.Count(c => _p.Cell(c).hex_type == HexType.TOWN && _p.Cell(c).open_status == HexOpenStatus.CLOSE);
        // The marker's name speaks of a farm, but the count must match the closed towns, over the
        // whole scene.
        Assert.Equal(closedTowns, GameObject.FindObjectsOfType<SpriteRenderer>().Count(s => s.GameObject.Name == "HEX_FARM_POINT"));
    }

    [Fact]
    public void Rendering_an_open_cell_twice_attaches_its_rule_once_and_opening_an_open_cell_calls_back_at_once()
    {
        var start = _p.CellAt(0, 0)!;
        var r = start.GetComponent<HexRenderer>()!;
        r.renderOpenedSprite();
        // The second call is the one under test: it must find the HexTown already there and not
        // add another.
        r.renderOpenedSprite();
        Assert.Single(start.GetComponents<HexTown>());
        bool called = false;
        // With nothing to open, the callback runs inside the call, before any step of the harness.
        start.GetComponent<Hex>()!.open(() => called = true);
        Assert.True(called);

        var closed = _p.Map.hexObjectList.First(c => _p.Cell(c).open_status == HexOpenStatus.CLOSE);
        called = false;
        closed.GetComponent<Hex>()!.open(() => called = true);
        // The data turns open at once, while the callback waits for the opening to play out. Code
        // that needs the finished look has to use the callback, not the status.
        Assert.Equal(HexOpenStatus.OPEN, _p.Cell(closed).open_status);
        Assert.False(called);
        _p.Harness.StepSeconds(0.55f);
        Assert.True(called);
    }

    [Fact]
    public void Nature_cells_show_a_ripe_count_and_hide_their_name_on_the_start_building()
    {
        // A new map opens three natures beside the start town, so this loop has cells to check.
        foreach (var cell in _p.OpenCells(HexType.NATURE))
        {
            var r = cell.GetComponent<HexRenderer>()!;
            Assert.NotEqual("", r.countLabel!.Value);
            Assert.False(r.harvestMeter!.GameObject.ActiveSelf);
            Assert.False(r.hexNatureCanvas!.Find("NameBackground")!.GameObject.ActiveSelf);
            Assert.NotNull(cell.GetComponent<HexDevelopRender>());
        }
    }

    [Fact]
    public void A_saved_board_with_its_detail_records_gone_still_builds_and_plays()
    {
        // The emptied list is saved before the reload, so the board is rebuilt from cells whose
        // detail ids lead to no record. The tap at the end shows that a step on such a board still
        // ends its action.
        _p.Store.hexDetailDataList.Clear();
        _p.Store.saveAll();
        _p.Reload();
        Assert.Equal(61, _p.Map.hexObjectList.Count);
        Assert.True(_p.WaitReady());
        var plain = _p.OpenCells(HexType.PLAIN).First();
        _p.TapCell(plain);
        Assert.True(_p.Harness.AdvanceUntil(() => _p.Game.action_index == 1, 3f));
    }
}
