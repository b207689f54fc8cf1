/*
 * These tests build a board of 37 cells from saved records and check what each cell object shows:
 * place, drawing order, pictures, tints, number label and the bars that join equal colours. Nearly
 * all go through BuildBoard, find a cell by its coordinates and read its HexRenderer or
 * HexConnectRenderer. Some then change a setting, a skin or a record and check the redraw, which
 * comes from a notification, from the skin model or from a direct render call. The last test takes
 * the board down again and compares object counts.
 */
using System.Numerics;
using Engine;
using Orvane02;

namespace Zorvel.Tests.Puzzle.Play.Board;

public sealed class MapManagerTests : PlayFixture
{
    private const float Tol = 1e-4f;

    private static HexRenderer R(GameObject cell) => cell.GetComponent<HexRenderer>()!;

    /// <summary>
    /// A cell owns six bars, one per direction, and hides those it does not need, so only the
    /// active ones count as drawn.
    /// </summary>
    private static List<HexConnectRenderer.Connecter> Shown(GameObject cell)
        => cell.GetComponent<HexConnectRenderer>()!.connecterList.Where(c => c.connecter!.ActiveSelf).ToList();

    [Fact]
    public void The_board_is_one_cell_object_per_saved_record_in_list_order_placed_and_layered_by_the_hex_rules()
    {
        var cells = Board(Cell(0, 0, NatureType.RED), Cell(1, -2, NatureType.BLUE, 2, "blue_lv01"));
        var map = BuildBoard(cells);

        var parent = GameObject.Find(MapManager.PARENT_NAME);
        Assert.NotNull(parent);
        Assert.Equal(37, map.hexObjectList.Count);
        for (int i = 0; i < cells.Count; i++)
        {
            var data = cells[i];
            var obj = map.hexObjectList[i];
            // The object at index i holds the very record at index i, not a copy; later tests rely
            // on this when they edit hexData and redraw.
            Assert.Same(data, obj.GetComponent<Hex>()!.hexData);
            Assert.Equal($"HEX_{data.x}_{data.y}_", obj.Name);
            Assert.Same(parent!.Transform, obj.Transform.Parent);

            var expected = HexLogic.toWorldPosition(data.x, data.y);
            Assert.Equal(expected.X, obj.Transform.Position.X, Tol);
            Assert.Equal(expected.Y, obj.Transform.Position.Y, Tol);
            Assert.Equal(0f, obj.Transform.Position.Z);
            Assert.Equal(new Vector2(1.5f, 1.5f), obj.GetComponent<BoxCollider2D>()!.Size);

            // The parts of a cell are stacked by fixed steps above its own order: ground 0, cover
            // 1, icon 2, label 3 and bars 10. A cell of order -80 has its label at -77 and its
            // bars at -70.
            int order = HexLogic.toSortingOrder(data.x, data.y);
            var r = R(obj);
            Assert.Equal(order, r.groundRenderer!.SortingOrder);
            Assert.Equal(order + 1, r.coverRenderer!.SortingOrder);
            Assert.Equal(order + 2, r.iconRenderer!.SortingOrder);
            Assert.Equal(order + 3, r.hexCanvasRenderer!.canvas!.SortingOrder);
            Assert.All(new[] { r.groundRenderer.SortingLayerName, r.coverRenderer.SortingLayerName, r.iconRenderer.SortingLayerName, r.hexCanvasRenderer.canvas.SortingLayerName },
                layer => Assert.Equal("Default", layer));
            var connectors = obj.GetComponent<HexConnectRenderer>()!.connecterList;
            Assert.Equal(6, connectors.Count);
            Assert.All(connectors, c => Assert.Equal(order + 10, c.renderer!.SortingOrder));
        }

        var sample = GameObject.Find("HEX_1_-2_")!;
        // The child name is the object name plus "_COVER", and as the object name already ends in
        // an underscore, two of them meet here.
        Assert.Equal(0.15f, sample.Transform.Find("HEX_1_-2__COVER")!.LocalScale.X, Tol);
        Assert.NotNull(sample.Transform.Find("HEX_1_-2__GROUND"));
        Assert.NotNull(sample.Transform.Find("HEX_1_-2__ICON"));
        Assert.Equal(6, sample.Transform.Find(HexConnectRenderer.WRAPPER)!.ChildCount);
        // Rows above draw over rows below.
        Assert.True(R(CellObject(map, 0, 3)).groundRenderer!.SortingOrder > R(CellObject(map, 0, -3)).groundRenderer!.SortingOrder);
    }

    public static TheoryData<NatureType, string, string, Color> Panels() => new()
    {
        { NatureType.RED, "Image/Ground/red01", "Image/Skin/basic_red", Pallete.FIRE_RED_DARK },
        { NatureType.GREEN, "Image/Ground/green01", "Image/Skin/basic_green", Pallete.LEAF_GREEN_DARK },
        { NatureType.BLUE, "Image/Ground/blue01", "Image/Skin/basic_blue", Pallete.WATER_BLUE_DARK },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_wears_its_colour_ground_untinted_and_the_worn_skin_in_the_colour_dark_tint(NatureType colour, string ground, string cover, Color tint)
    {
        var map = BuildBoard(Board(Cell(0, 0, colour)));
        var r = R(CellObject(map, 0, 0));

        Assert.Equal(ground, r.groundRenderer!.Sprite!.Path);
        // White leaves a picture as it is. The ground already carries its colour, while the skin
        // is painted in greys and gets its hue from the tint checked below.
        Assert.Equal(Color.White, r.groundRenderer.Color);
        Assert.Equal(cover, r.coverRenderer!.Sprite!.Path);
        Assert.Equal(tint, r.coverRenderer.Color);
        Assert.Equal("", r.hexCanvasRenderer!.labelRenderer!.Value);
    }

    [Fact]
    public void Empty_cells_merged_numbers_merge_pieces_and_unknown_kinds_draw_as_their_record_says()
    {
        var map = BuildBoard(Board(
            Cell(0, 1, NatureType.RED, 2, "red_lv01"),
            Cell(1, 0, NatureType.GREEN, 5, SkinManager.ABSORBER),
            Cell(0, -1, NatureType.BLUE, 0, "no_such_kind")));

        var empty = R(CellObject(map, 0, 0));
        Assert.Equal(PuzzleSprites.BLANK, empty.groundRenderer!.Sprite!.Path);
        Assert.Equal(Pallete.HEX_FOUNDATION, empty.groundRenderer.Color);
        Assert.Null(empty.coverRenderer!.Sprite);
        Assert.Equal("", empty.hexCanvasRenderer!.labelRenderer!.Value);
        Assert.Empty(Shown(CellObject(map, 0, 0)));

        var merged = R(CellObject(map, 0, 1)).hexCanvasRenderer!.labelRenderer!;
        // The label shows one more than mergePlus, so a record with 2 reads "3".
        Assert.Equal("3", merged.Value);
        Assert.Equal(150, merged.FontSize);
        Assert.Equal(Pallete.WHITE, merged.Color);

        var absorber = R(CellObject(map, 1, 0));
        // The merge piece has mergePlus 5 and the colour GREEN, yet it shows no number and its
        // picture is not tinted.
        Assert.Equal("", absorber.hexCanvasRenderer!.labelRenderer!.Value);
        Assert.Equal("Image/Merge/merge_basic", absorber.coverRenderer!.Sprite!.Path);
        Assert.Equal(Color.White, absorber.coverRenderer.Color);

        var unknown = R(CellObject(map, 0, -1));
        // An unknown develop_id does not stop the drawing: the ground still follows the colour,
        // the cover stays empty and the id is logged as an error.
        Assert.Equal("Image/Ground/blue01", unknown.groundRenderer!.Sprite!.Path);
        Assert.Null(unknown.coverRenderer!.Sprite);
        Assert.Equal("", unknown.hexCanvasRenderer!.labelRenderer!.Value);
        Assert.Contains("no_such_kind", Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(1, 150, false)]
    [InlineData(99, 150, false)]
    [InlineData(100, 125, true)]
    [InlineData(999, 125, true)]
    [InlineData(1000, 80, true)]
    [InlineData(9999, 80, true)]
    [InlineData(10000, 70, true)]
    public void Numbers_shrink_and_turn_honey_orange_in_the_display_font_from_one_hundred(int amount, int size, bool big)
    {
        // The board is empty because the label is driven directly through render; the cell only
        // supplies a label to write on.
        var map = BuildBoard(Board());
        var label = R(CellObject(map, 0, 0)).hexCanvasRenderer!;

        label.render(amount);

        Assert.Equal(amount.ToString(), label.labelRenderer!.Value);
        // The rows stand on both sides of each step: 99 and 100, 999 and 1000, 9999 and 10000.
        // Size changes at all three, while font and colour change only at 100.
        Assert.Equal(size, label.labelRenderer.FontSize);
        Assert.Equal(big ? Pallete.HONEY_ORANGE : Pallete.WHITE, label.labelRenderer.Color);
        Assert.Equal(big ? "Font/FugazOne-Regular" : "Font/Quicksand-Bold", label.labelRenderer.Font);
    }

    [Fact]
    public void A_label_that_falls_back_below_one_hundred_returns_to_the_text_font()
    {
        var map = BuildBoard(Board());
        var label = R(CellObject(map, 0, 0)).hexCanvasRenderer!;
        label.render(250);
        // The same label object is used again after 250, so render must set font and colour for
        // small numbers too and cannot rely on their starting values.
        label.render(7);
        Assert.Equal("Font/Quicksand-Bold", label.labelRenderer!.Font);
        Assert.Equal(Pallete.WHITE, label.labelRenderer.Color);
    }

    [Fact]
    public void A_theme_change_redraws_the_empty_cells_in_the_night_colours_and_back_while_panels_keep_their_look()
    {
        var map = BuildBoard(Board(Cell(0, 0, NatureType.RED)));
        var emptyObject = CellObject(map, 1, 0);
        var empty = R(emptyObject);
        var red = R(CellObject(map, 0, 0));

        // The notification carries no value, so the saved setting has to be written first for the
        // redraw to pick it up.
        SaveWrapper.setBool(KeyDefine.BRIGHTNESS_ON, false);
        NotificationCenter.DefaultCenter.PostNotification(null, "onChangeTheme");
        Assert.Equal(Pallete.HEX_FOUNDATION_4NIGHT, empty.groundRenderer!.Color);
        Assert.Equal(Color.White, red.groundRenderer!.Color);
        Assert.Equal("Image/Ground/red01", red.groundRenderer.Sprite!.Path);
        // Both cells are passed in, but only the empty one changes colour; a panel stays white so
        // that its ground picture is not tinted.
        map.highlight(new List<GameObject> { emptyObject, CellObject(map, 0, 0) });
        Assert.Equal(Pallete.HEX_HIGHLIGHT_4NIGHT, empty.groundRenderer.Color);
        Assert.Equal(Color.White, red.groundRenderer.Color);

        SaveWrapper.setBool(KeyDefine.BRIGHTNESS_ON, true);
        NotificationCenter.DefaultCenter.PostNotification(null, "onChangeTheme");
        Assert.Equal(Pallete.HEX_FOUNDATION, empty.groundRenderer.Color);
        map.highlight(new List<GameObject> { emptyObject });
        Assert.Equal(Pallete.HEX_HIGHLIGHT, empty.groundRenderer.Color);
        // Each call replaces the highlighted set, so an empty list is the way to clear it and
        // return the cell to its foundation colour.
        map.highlight(new List<GameObject>());
        Assert.Equal(Pallete.HEX_FOUNDATION, empty.groundRenderer.Color);
    }

    [Fact]
    public void Equipping_another_skin_redraws_every_panel_of_its_colour()
    {
        var map = BuildBoard(Board(Cell(0, 0, NatureType.RED), Cell(0, 1, NatureType.RED), Cell(1, 0, NatureType.BLUE)));
        var pebble = MasterManager.skinMasterList.Single(m => m.filename == "pebble_red");
        var model = Managers.GetComponent<SkinModel>()!;

        model.addSkin(pebble);
        // No redraw is requested here, so the new picture has to reach the cells through the equip
        // call itself. Both red cells change and the blue one keeps its skin.
        model.equipSkin(pebble);

        Assert.Equal("Image/Skin/pebble_red", R(CellObject(map, 0, 0)).coverRenderer!.Sprite!.Path);
        Assert.Equal("Image/Skin/pebble_red", R(CellObject(map, 0, 1)).coverRenderer!.Sprite!.Path);
        Assert.Equal("Image/Skin/basic_blue", R(CellObject(map, 1, 0)).coverRenderer!.Sprite!.Path);
    }

    [Fact]
    public void Same_coloured_neighbours_are_joined_by_two_bars_meeting_at_the_midpoint_turned_toward_each_other()
    {
        var map = BuildBoard(Board(Cell(0, 0, NatureType.RED), Cell(0, 1, NatureType.RED), Cell(1, 0, NatureType.BLUE)));
        var lower = CellObject(map, 0, 0);
        var upper = CellObject(map, 0, 1);

        var down = Assert.Single(Shown(lower));
        var up = Assert.Single(Shown(upper));
        // The blue cell touches both red ones, but a different colour draws no bar.
        Assert.Empty(Shown(CellObject(map, 1, 0)));
        // A bar's x and y are the step to the neighbour it points at: (0,1) seen from the lower
        // cell and (0,-1) seen from the upper.
        Assert.Equal((0, 1), (down.x, down.y));
        Assert.Equal((0, -1), (up.x, up.y));
        Assert.Equal(Pallete.FIRE_RED, down.renderer!.Color);
        Assert.Equal(0f, down.connecter!.Transform.LocalEulerAngles.Z);
        Assert.Equal(-180f, up.connecter!.Transform.LocalEulerAngles.Z);
        var a = down.connecter.Transform.Position;
        var b = up.connecter.Transform.Position;
        Assert.Equal(a.X, b.X, Tol);
        Assert.Equal(a.Y, b.Y, Tol);
        // Each cell draws its own half of the joint, and both halves sit half a cell height above
        // the cell at (0,0).
        Assert.Equal(HexLogic.HEX_HEIGHT / 2f, a.Y, Tol);

        // Grows from nothing over 0.3 s; a redraw of a shown bar does not grow it again.
        Assert.Equal(0f, down.connecter.Transform.LocalScale.X);
        // Slightly more than the growing time is run, so the bar is at full size whatever the last
        // frame adds.
        Harness.StepSeconds(0.35f);
        Assert.Equal(1f, down.connecter.Transform.LocalScale.X, Tol);
        lower.GetComponent<HexConnectRenderer>()!.render();
        // After one frame a restarted animation would still be far below full size, so this shows
        // that the redraw left the bar alone.
        Harness.Step();
        Assert.Equal(1f, down.connecter.Transform.LocalScale.X, Tol);

        // The neighbour empties: the bar goes; a panel of the colour returns: it grows again from nothing.
        upper.GetComponent<Hex>()!.hexData.hexType = HexType.NONE;
        // Changing the record draws nothing until render runs. The upper cell still has the colour
        // RED here, so it is hexType that removes the bar.
        lower.GetComponent<HexConnectRenderer>()!.render();
        Assert.Empty(Shown(lower));
        upper.GetComponent<Hex>()!.hexData.hexType = HexType.NATURE;
        lower.GetComponent<HexConnectRenderer>()!.render();
        Assert.Equal(0f, Assert.Single(Shown(lower)).connecter!.Transform.LocalScale.X);
    }

    [Fact]
    public void A_corner_cell_has_at_most_three_neighbours_to_join()
    {
        // With all 37 cells red, the number of bars equals the number of neighbours on the board.
        var red = MapLogic.makeHexAbstractDataList().Select(c => Cell(c.x, c.y, NatureType.RED)).ToArray();
        var map = BuildBoard(Board(red));
        foreach (var (x, y) in new[] { (0, 3), (3, 0), (3, -3), (0, -3), (-3, 0), (-3, 3) })
            Assert.Equal(3, Shown(CellObject(map, x, y)).Count);
        // The centre has all six neighbours, while a corner such as (0,3) reaches only (0,2),
        // (1,2) and (-1,3).
        Assert.Equal(6, Shown(CellObject(map, 0, 0)).Count);
    }

    [Fact]
    public void A_bar_colour_outside_the_three_panel_colours_is_logged_and_grey()
    {
        var map = BuildBoard(Board());
        var connect = CellObject(map, 0, 0).GetComponent<HexConnectRenderer>()!;
        // A colour without a bar colour falls back to grey and logs an error, so the caller always
        // gets something to draw with.
        Assert.Equal(Pallete.FOUNDATION_GRAY, connect.getPallet(NatureType.YELLOW));
        Assert.Contains("例外発生", Lines(LogLevel.Error));
    }

    [Fact]
    public void Redrawing_undoes_an_extra_drawing_order_and_a_layer_change_affects_all_four_layers()
    {
        var map = BuildBoard(Board(Cell(2, -1, NatureType.GREEN)));
        var r = R(CellObject(map, 2, -1));
        // The value is added to the cell's own order and does not replace it: this cell has -80,
        // so its ground goes to 420.
        r.sortingOrder(500);
        r.sortingLayer("UnitScaling");
        Assert.Equal(-80 + 500, r.groundRenderer!.SortingOrder);
        Assert.Equal("UnitScaling", r.hexCanvasRenderer!.canvas!.SortingLayerName);

        // render works the order out again from the cell position, so a temporary lift ends with
        // the next redraw: ground back to -80 and label to -80 + 3 = -77.
        r.render();

        Assert.Equal(-80, r.groundRenderer.SortingOrder);
        Assert.Equal(-77, r.hexCanvasRenderer.canvas.SortingOrder);
    }

    [Fact]
    public void Destroying_the_board_removes_every_cell_object()
    {
        var map = new GameObject("Map").AddComponent<MapManager>();
        Store.hexDataList = Board(Cell(0, 0, NatureType.RED), Cell(0, 1, NatureType.RED));
        // The board is built by hand here and not with BuildBoard, because the count must be taken
        // after the Map object exists but before init adds the cells.
        var before = CountObjects();
        map.init();
        // The difference is more than 37 because each cell has children and all cells share a
        // parent object.
        Assert.True(CountObjects().total > before.total + 37);

        map.destroyHexObjectList();
        // One frame is run before the check, so that removal has taken effect by then.
        Harness.Step();

        Assert.Empty(map.hexObjectList);
        // The search covers inactive objects, so a parent that was only hidden would still be
        // found and fail the test.
        Assert.Null(GameObject.FindIncludingInactive(MapManager.PARENT_NAME));
        // Total and active counts must both match, which also catches leftovers outside the parent
        // object.
        Assert.Equal(before, CountObjects());
    }
}
