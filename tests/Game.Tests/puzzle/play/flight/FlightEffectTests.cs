/*
 * Follows the objects that VisitorEffectManager sends flying between cells and harvest gauges, and
 * checks when they arrive and what becomes of them. The constructor builds the gauge row and takes
 * the fixture's effect manager; tests start a flight, step time by hand and read scale, position
 * and pool contents. Icon flights and stars go back to pools and are reused, while a killed
 * monster's copy is destroyed. Parked finds objects among the manager's children by name.
 */
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UIModule;
using Zorvel.Tests.Puzzle.Play.Gauge;

namespace Zorvel.Tests.Puzzle.Play.Flight;

/// <summary>Icons, stars and monsters in flight: their timing, and that each one puts itself away when done.</summary>
public sealed class FlightEffectTests : GaugeFixture
{
    private readonly UIHarvestGaugeManager _row;
    private readonly VisitorEffectManager _fx;

    public FlightEffectTests()
    {
        _row = BuildRow();
        _fx = Effects;
    }

    /// <summary>
    /// A bare object with a position is enough as a starting point; the flights here need no Hex or
    /// renderer on it.
    /// </summary>
    private static GameObject Cell(float x, float y)
    {
        var cell = new GameObject("Cell");
        cell.Transform.Position = new Vector3(x, y, 0f);
        return cell;
    }

    /// <summary>
    /// Matches by name only and also returns objects still in flight, so callers check ActiveSelf
    /// themselves.
    /// </summary>
    private IEnumerable<GameObject> Parked(string name) => _fx.Transform.Children.Select(c => c.GameObject).Where(g => g.Name == name);

    /// <summary>
    /// The swell does not grow in proportion to the amount: 19 swells to 1.6, the same as an amount
    /// of 3 does in HarvestPopTests, while 150 reaches 5.6.
    /// </summary>
    [Theory]
    [InlineData(150, 5.6f)]
    [InlineData(19, 1.6f)]
    [InlineData(1, 0.8f)]
    public void An_icon_flight_swells_by_its_amount_flies_to_its_gauge_and_parks_itself(int amount, float swell)
    {
        var gauge = GaugeOf(_row, NatureType.GREEN);
        var target = UILogic.rectToWorldPosition(gauge.GameObject);

        var flight = _fx.animationFromHex(gauge.Transform, NatureType.GREEN, Cell(0f, -4f), amount, 1)!;
        // After 18 frames the icon is at its full swell and still in the air.
        Harness.Step(18);
        Assert.Equal(swell, flight.Transform.LocalScale.X, 1);
        Assert.True(flight.ActiveSelf);

        Harness.StepSeconds(0.65f);
        Assert.False(flight.ActiveSelf);
        // Parking leaves the object where it landed, so the landing point can still be read after
        // it is switched off.
        Assert.Equal(target.X, flight.Transform.Position.X, 3);
        Assert.Equal(target.Y, flight.Transform.Position.Y, 3);
        Assert.Contains(flight, _fx.pooler.objectList);
    }

    [Fact]
    public void Flights_reuse_parked_objects_and_only_make_what_is_in_the_air_at_once()
    {
        var gauge = GaugeOf(_row, NatureType.RED).Transform;
        var first = _fx.animationFromHex(gauge, NatureType.RED, Cell(1f, -2f), 3, 2);
        var second = _fx.animationFromHex(gauge, NatureType.RED, Cell(-1f, -2f), 3, 2);
        Assert.NotSame(first, second);
        Harness.StepSeconds(1f);
        Assert.Equal(2, _fx.pooler.objectList.Count);

        // Both objects are parked by now and the pool gives back the one parked first, so the
        // third flight is the first object again.
        var third = _fx.animationFromHex(gauge, NatureType.RED, Cell(0f, -1f), 3, 1);
        Assert.Same(first, third);
        Harness.StepSeconds(1f);
        Assert.Equal(2, Parked("IconAnimation").Count());
        Assert.All(Parked("IconAnimation"), o => Assert.False(o.ActiveSelf));
    }

    /// <summary>
    /// The group index is the combo less one, held at 2: combo 3 and combo 5 both show the last
    /// group.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    public void The_flight_shows_the_icon_group_of_its_combo_spreading_to_its_places(int combo, int group)
    {
        var flight = _fx.animationFromHex(GaugeOf(_row, NatureType.BLUE).Transform, NatureType.BLUE, Cell(0f, 0f), 5, combo)!;
        var icon = flight.GetComponent<IconAnimationRenderer>()!;
        for (int g = 0; g < 3; g++) Assert.Equal(g == group, icon.combos[g]!.ActiveSelf);
        var shown = icon.objs[group];
        // The icons start stacked at the centre and have reached their own places by 0.32 s.
        // Places and children are matched by index, so the two must keep the same order.
        Assert.All(shown.o.Transform.Children, c => Assert.Equal(Vector3.Zero, c.LocalPosition));
        Harness.StepSeconds(0.32f);
        for (int i = 0; i < shown.positions.Count; i++)
            Assert.Equal(shown.positions[i].X, shown.o.Transform.GetChild(i).LocalPosition.X, 3);
        Assert.All(shown.o.Transform.Children, c => Assert.Equal("FX", c.GameObject.GetComponent<SpriteRenderer>()!.SortingLayerName));
    }

    [Fact]
    public void Stars_fly_to_the_counter_which_swells_at_most_five_times_and_the_callback_comes_as_it_swells()
    {
        var gauge = GaugeOf(_row, NatureType.RED);
        var button = gauge.starButton!.Transform;
        // Stays null if the callback never comes, which a starting value of zero would hide.
        float? calledAt = null;
        float start = Time.TimeSinceStart;
        // Seven stars are more than the five swells allowed, so the limit is really put to the
        // test.
        _fx.getStar(gauge, 7, () => calledAt = Time.TimeSinceStart - start);

        int swells = 0;
        bool high = false;
        for (int frame = 0; frame < 240; frame++)
        {
            Harness.Step();
            bool now = button.LocalScale.X > 1.45f;
            // Counts a swell only in the frame where the scale rises past 1.45. The previous
            // frame's state is kept in high, so a swell lasting several frames counts once, and
            // the button must shrink below 1.45 before the next can count.
            if (now && !high) swells++;
            high = now;
        }

        Assert.NotNull(calledAt);
        Assert.InRange(calledAt!.Value, 1.98f, 2.05f);
        Assert.Equal(5, swells);
        Assert.Equal(1f, button.LocalScale.X, 3);
        var stars = Parked(VisitorEffectManager.STAR_NAME).ToList();
        Assert.Equal(7, stars.Count);
        Assert.All(stars, s => Assert.False(s.ActiveSelf));
        Assert.Equal(7, _fx.starDummyPooler.objectList.Count);

        // Three more stars come from the seven parked ones, so the count stays at 7. This call
        // also shows that the callback may be null.
        _fx.getStar(gauge, 3, null);
        Harness.StepSeconds(2.5f);
        Assert.Equal(7, Parked(VisitorEffectManager.STAR_NAME).Count());
    }

    [Fact]
    public void A_killed_monsters_copy_falls_away_and_is_destroyed_and_the_gauge_fades_out()
    {
        var gauge = GaugeOf(_row, NatureType.BLUE);
        var dummy = _fx.killMonster(gauge, gauge.harvestIcon!);
        Assert.Equal(VisitorEffectManager.MONSTER_DUMMY_NAME, dummy.Name);
        // At 1.4 s the gauge has faded out but the copy is still falling; by 2.1 s the copy is
        // destroyed rather than parked.
        Harness.StepSeconds(1.4f);
        Assert.Equal(0f, gauge.harvestIcon!.Color.a, 3);
        Assert.Equal(0f, gauge.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.False(dummy.IsDestroyed);
        Harness.StepSeconds(0.7f);
        Assert.True(dummy.IsDestroyed);
        Assert.Empty(Parked(VisitorEffectManager.MONSTER_DUMMY_NAME));
    }

    [Fact]
    public void The_next_monster_vanishes_at_half_a_second_and_grows_back_by_one_point_one()
    {
        var gauge = GaugeOf(_row, NatureType.GREEN);
        var group = gauge.GetComponent<CanvasGroup>()!;
        // Starts from the faded state that a kill leaves behind, so the gauge has to be brought
        // back as well.
        group.Alpha = 0f;
        var icon = gauge.harvestIcon!;
        _fx.popupMonster(gauge, icon);

        // Read at 0.45, 0.55, 1.15 and 1.6 s: the icon is full size, gone, full size again, and
        // last the gauge is fully visible.
        Harness.StepSeconds(0.45f);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 3);
        Harness.StepSeconds(0.1f);
        Assert.Equal(0f, icon.Transform.LocalScale.X, 3);
        Harness.StepSeconds(0.6f);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 3);
        Harness.StepSeconds(0.45f);
        Assert.Equal(1f, group.Alpha, 3);
    }

    [Fact]
    public void A_harvest_without_cells_ends_at_once_and_three_cells_pop_a_twentieth_apart()
    {
        bool ended = false;
        _fx.materialAppear(new List<string>(), 1, (_, _) => { }, () => ended = true);
        // With no cells the end callback runs inside the call, before any frame.
        Assert.True(ended);

        var pops = new List<(string cell, float at)>();
        float start = Time.TimeSinceStart;
        float? endedAt = null;
        _fx.materialAppear(new List<string> { "a", "b", "c" }, 2, (c, combo) => pops.Add((c + combo, Time.TimeSinceStart - start)),
            () => endedAt = Time.TimeSinceStart - start);
        Harness.StepSeconds(1.2f);

        Assert.Equal(new[] { "a2", "b2", "c2" }, pops.Select(p => p.cell));
        // Times are taken from the first pop, so a delay before it does not count. The cells
        // follow at about 0.05 s and 0.1 s, with a frame or so of slack, and the end comes about
        // 0.95 s after the first pop.
        Assert.InRange(pops[1].at - pops[0].at, 0.03f, 0.07f);
        Assert.InRange(pops[2].at - pops[0].at, 0.083f, 0.117f);
        Assert.InRange(endedAt!.Value - pops[0].at, 0.93f, 0.97f);
    }
}
