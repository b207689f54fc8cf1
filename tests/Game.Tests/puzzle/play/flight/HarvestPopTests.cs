/*
 * Checks what HexRenderer.renderIcon does when a cell is harvested. Cell builds one red cell
 * together with the master data for its yield; the tests then pop it with a given combo and step
 * time to see the bounce end, the icon flight reach the red gauge and the cell return to its
 * normal layer. Sprites and the gauge row are set up in the constructor, before any cell is
 * rendered.
 */
using Engine;
using Orvane02;
using Orvane02.UIModule;
using Zorvel.Tests.Puzzle.Play.Gauge;

namespace Zorvel.Tests.Puzzle.Play.Flight;

/// <summary>A harvested cell's pop: its bounce, its layer, and the icons it sends to its gauge.</summary>
public sealed class HarvestPopTests : GaugeFixture
{
    private readonly UIHarvestGaugeManager _row;

    public HarvestPopTests()
    {
        PuzzleSprites.RegisterAll();
        _row = BuildRow();
    }

    /// <summary>A red plain cell whose harvest yields <paramref name="yield"/> of the red material.</summary>
    private HexRenderer Cell(int yield, int mergePlus)
    {
        // The harvest entry goes into the shared master list first, so that the yield can be found
        // when the cell pops.
        MasterManager.hexHarvestMasterList.Add(new HexHarvestMaster
        {
            develop_id = "red_plain",
            getMaterialList = { new MaterialAmount { material_master_id = MaterialId(NatureType.RED), amount = yield } },
        });
        var obj = new GameObject("HEX_0_0");
        // The data is set before the renderer is added, because init and render draw the cell from
        // it.
        obj.AddComponent<Hex>().hexData = new HexAbstractData { hexType = HexType.NATURE, natureType = NatureType.RED, mergePlus = mergePlus };
        var renderer = obj.AddComponent<HexRenderer>();
        renderer.init();
        renderer.render();
        return renderer;
    }

    [Theory]
    // amount, merge count, combo -> seconds of bouncing (steps of 0.15, 0.05 or 0.025 s, one to three bounces)
    [InlineData(1, 0, 1, 0.3f)]
    [InlineData(1, 0, 2, 0.2f)]
    [InlineData(1, 1, 2, 0.3f)]
    [InlineData(3, 0, 3, 0.15f)]
    public void A_cell_bounces_quicker_and_more_often_the_more_it_yields(int amount, int mergePlus, int combo, float bouncing)
    {
        // The expected times fit two steps to a bounce: combo 1 takes 2 x 0.15 = 0.3 s for one,
        // combo 2 takes 4 x 0.05 = 0.2 s for two, and combo 3 takes 6 x 0.025 = 0.15 s for three.
        var cell = Cell(amount, mergePlus);
        cell.renderIcon(combo);
        // Still bouncing 0.04 s before the expected end and finished 0.02 s after it.
        Harness.StepSeconds(bouncing - 0.04f);
        Assert.True(Tweens.IsTweening(cell.Transform));
        Harness.StepSeconds(0.06f);
        Assert.False(Tweens.IsTweening(cell.Transform));
        Assert.Equal(1f, cell.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_pop_sends_its_icons_to_the_colours_gauge_and_settles_back_on_the_default_layer()
    {
        var cell = Cell(2, 1);
        cell.renderIcon(1);
        Assert.Equal(HexRenderer.POP_LAYER, cell.coverRenderer!.SortingLayerName);
        // Single also fails if a second flight is active, so one pop must send exactly one.
        var flight = Assert.Single(Effects.Transform.Children.Select(c => c.GameObject), g => g.ActiveSelf);
        // The flight carries the amount with the merge count: 3 swells to 1.6.
        Harness.StepSeconds(0.3f);
        Assert.Equal(1.6f, flight.Transform.LocalScale.X, 1);

        Harness.StepSeconds(0.7f);
        Assert.False(flight.ActiveSelf);
        var target = UILogic.rectToWorldPosition(GaugeOf(_row, NatureType.RED).GameObject);
        Assert.Equal(target.X, flight.Transform.Position.X, 3);
        // At 1.0 s the flight has landed but the cell is still on the pop layer; it drops back by
        // 1.1 s, and its cover icon is full size and opaque again by 1.8 s.
        Assert.Equal(HexRenderer.POP_LAYER, cell.groundRenderer!.SortingLayerName);

        Harness.StepSeconds(0.1f);
        Assert.Equal(HexRenderer.DEFAULT_LAYER, cell.groundRenderer.SortingLayerName);
        Harness.StepSeconds(0.7f);
        Assert.Equal(HexRenderer.ICON_ORIGIN_SCALE, cell.coverRenderer.Transform.LocalScale.X, 3);
        Assert.Equal(1f, cell.coverRenderer.Color.a, 3);
    }
}
