/*
 * Tests the UILogic helpers that link materials, gauges and coordinates. Gauge lookups need a row
 * built by the fixture, colour lookups need only a material id, and the coordinate test sends a
 * canvas point to the scene and back to the screen. The canvas's own conversion serves as the
 * expected result there.
 */
using System.Numerics;
using Engine;
using Orvane02;
using Zorvel.Tests.Puzzle.Play.Gauge;

namespace Zorvel.Tests.Puzzle.Play.Flight;

/// <summary>Finding a colour's gauge and carrying points between the screen and the scene.</summary>
public sealed class UILogicTests : GaugeFixture
{
    [Theory]
    [InlineData("40", NatureType.RED)]
    [InlineData("30", NatureType.GREEN)]
    [InlineData("10", NatureType.BLUE)]
    public void A_materials_header_object_is_its_colours_gauge(string material, NatureType colour)
    {
        // The row has to exist before the lookup, which must return the very object of that gauge
        // and not an equal one.
        var row = BuildRow();
        var found = UILogic.getMaterialHeaderIconObject(new MaterialMaster { material_master_id = material });
        Assert.Same(GaugeOf(row, colour).GameObject, found);
    }

    /// <summary>
    /// No row is built here, so the lookup has nothing to find and must answer null rather than
    /// throw.
    /// </summary>
    [Fact]
    public void Without_a_gauge_of_the_colour_there_is_no_header_object()
        => Assert.Null(UILogic.getMaterialHeaderIconObject(new MaterialMaster { material_master_id = "1" }));

    /// <summary>
    /// Material id, plain colour, dark colour. Id 7 belongs to none of the four natures above it
    /// and gets white for both.
    /// </summary>
    public static TheoryData<string, Color, Color> NatureColours => new()
    {
        { "1", Pallete.FOUNDATION_GRAY, Pallete.FOUNDATION_GRAY_DARK },
        { "40", Pallete.FIRE_RED, Pallete.FIRE_RED_DARK },
        { "30", Pallete.LEAF_GREEN, Pallete.LEAF_GREEN_DARK },
        { "10", Pallete.WATER_BLUE, Pallete.WATER_BLUE_DARK },
        { "7", Color.White, Color.White },
    };

    [Theory]
    [MemberData(nameof(NatureColours))]
    public void Each_material_has_its_plain_and_dark_colour(string material, Color plain, Color dark)
    {
        var master = new MaterialMaster { material_master_id = material };
        Assert.Equal(plain, UILogic.getNatureColor(master));
        Assert.Equal(dark, UILogic.getNatureDarkColor(master));
    }

    /// <summary>
    /// The two points off the centre have opposite signs on both axes, so a flipped or swapped axis
    /// would show, which the centre alone would not reveal.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(270f, -480f)]
    [InlineData(-540f, 960f)]
    public void A_screen_rectangle_and_its_scene_point_convert_both_ways(float canvasX, float canvasY)
    {
        // Made a child of the canvas so that its anchored position is a canvas position, as
        // CanvasToScreen expects below.
        var rect = GameObject.CreateUI("Spot", Canvas.Transform).RectTransform;
        rect.AnchoredPosition = new Vector2(canvasX, canvasY);

        var world = UILogic.rectToWorldPosition(rect);
        var screen = UILogic.worldToRectPosition(world.X, world.Y);

        Assert.Equal(Canvas.CanvasToScreen(new Vector2(canvasX, canvasY)).X, screen.X, 2);
        Assert.Equal(Canvas.CanvasToScreen(new Vector2(canvasX, canvasY)).Y, screen.Y, 2);
        Assert.Equal(0f, screen.Z);
        // The canvas's middle is the camera's.
        if (canvasX == 0f && canvasY == 0f) Assert.Equal(Vector2.Zero, world);
    }
}
