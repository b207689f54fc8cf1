/*
 * Checks where columns, rows and grids place their children, and how fitted containers size
 * themselves. Tests build a small tree with Box and Group, step the harness once to run the
 * layout, and read positions through Placement, which measures from the parent's top left corner.
 * Rows of expected values are compared as joined strings, with "-" standing for a hidden child.
 * Several tests step before changing the tree, so that the second result has to come from a new
 * layout pass.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Tests.UI;

public class LayoutTests : UiFixture
{
    /// <summary>A child's rectangle in its parent: x from the left edge, y down from the top edge.</summary>
    private static Rect Placement(RectTransform child)
    {
        // Local space has y pointing up, so the distance from the top is the parent's top edge
        // minus the child's top edge. With a parent rectangle from -450 to 450 and a child at y
        // 415 whose own rectangle runs from -25 to 25, that is 450 - 440 = 10. The child needs a
        // parent with a rectangle, or this throws.
        var parent = child.ParentRect!.Rect;
        var local = child.LocalPosition;
        var r = child.Rect;
        return new Rect(local.X + r.X - parent.X, parent.Y + parent.Height - (local.Y + r.Y + r.Height), r.Width, r.Height);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, so 72.5 reads the same on any machine, and
    /// whole numbers carry no decimals.
    /// </summary>
    private static string F(float v) => MathF.Round(v, 2).ToString(CultureInfo.InvariantCulture);

    private static RectTransform Box(string name, Transform parent, float w, float h)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform.SizeDelta = new Vector2(w, h);
        return go.RectTransform;
    }

    private static T Group<T>(Transform parent, float w, float h) where T : LayoutGroup, new()
        => Box("Group", parent, w, h).GameObject.AddComponent<T>();

    /// <summary>
    /// Tops start at the padding of 10 and advance by height plus spacing: 10, 10 + 50 + 4 = 64, 64
    /// + 60 + 4 = 128, and the height is 128 + 70 + 10 = 208. Hiding row 1 removes its 60 and one
    /// gap of 4, giving 144. With all rows hidden only the padding of 20 is left.
    /// </summary>
    [Theory]
    [InlineData("", "10,64,128", 208)]
    [InlineData("1", "10,-,64", 144)]
    [InlineData("0", "-,10,74", 154)]
    [InlineData("0,2", "-,10,-", 80)]
    [InlineData("0,1,2", "-,-,-", 20)]
    public void Hidden_children_of_a_column_take_no_space(string hidden, string expectedTops, float expectedHeight)
    {
        var column = Group<VerticalLayoutGroup>(Canvas.Transform, 300, 900);
        column.Padding = new RectOffset(5, 5, 10, 10);
        column.Spacing = 4;
        var fitter = column.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        float[] heights = { 50, 60, 70 };
        var rows = heights.Select((h, i) => Box("Row" + i, column.Transform, 100, h)).ToArray();
        // The full column is laid out first, so hiding rows has to trigger a new layout by itself.
        Harness.Step();

        foreach (var i in hidden.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse))
            rows[i].GameObject.SetActive(false);
        Harness.Step();

        var tops = rows.Select(r => r.GameObject.ActiveSelf ? F(Placement(r).Y) : "-");
        Assert.Equal(expectedTops, string.Join(",", tops));
        Assert.Equal(expectedHeight, column.Rect.Size.Y, 3);
        // The x of 5 is the left padding; RectOffset takes left, right, top, bottom.
        Assert.All(rows.Where(r => r.GameObject.ActiveSelf), r => Assert.Equal(5f, Placement(r).X, 3));
    }

    [Fact]
    public void Children_shown_again_or_added_take_their_place_and_a_destroyed_one_leaves_at_once()
    {
        var column = Group<VerticalLayoutGroup>(Canvas.Transform, 300, 900);
        var a = Box("A", column.Transform, 100, 50);
        var b = Box("B", column.Transform, 100, 50);
        b.GameObject.SetActive(false);
        // This pass places A alone. The three changes that follow, adding C, destroying A and
        // showing B, are then resolved together by one step.
        Harness.Step();
        var c = Box("C", column.Transform, 100, 50);
        GameObject.Destroy(a.GameObject);
        b.GameObject.SetActive(true);
        Harness.Step();

        // B takes A's place at the top. It goes before C although it was shown after C was added,
        // because sibling order decides the place.
        Assert.Equal(0f, Placement(b).Y, 3);
        Assert.Equal(50f, Placement(c).Y, 3);
    }

    /// <summary>
    /// Two children of 100 and a gap of 10 use 210 of 500, leaving 290 spare: centred they start at
    /// 145, right-aligned at 290. Expanding shares the spare space, so each slot is 100 + 145 = 245
    /// wide and the second starts at 255. A child whose width is not controlled keeps 100 and is
    /// centred in its slot at (245 - 100) / 2 = 72.5; a controlled one fills the slot.
    /// </summary>
    [Theory]
    // alignment, control width, expand width, child x positions, child widths, child y positions
    [InlineData(TextAnchor.UpperLeft, false, false, "0,110", "100,100", "0,0")]
    [InlineData(TextAnchor.UpperCenter, false, false, "145,255", "100,100", "0,0")]
    [InlineData(TextAnchor.LowerRight, false, false, "290,400", "100,100", "150,150")]
    [InlineData(TextAnchor.MiddleCenter, false, true, "72.5,327.5", "100,100", "75,75")]
    [InlineData(TextAnchor.UpperLeft, true, true, "0,255", "245,245", "0,0")]
    [InlineData(TextAnchor.UpperRight, true, false, "290,400", "100,100", "0,0")]
    public void A_row_aligns_expands_and_sizes_its_children(TextAnchor align, bool control, bool expand, string xs, string widths, string ys)
    {
        var row = Group<HorizontalLayoutGroup>(Canvas.Transform, 500, 200);
        row.Spacing = 10;
        row.ChildAlignment = align;
        row.ChildControlWidth = control;
        row.ChildForceExpandWidth = expand;
        var kids = new[] { Box("L", row.Transform, 100, 50), Box("R", row.Transform, 100, 50) };
        // A controlled width comes from the layout element, not from the box's own size, so the
        // controlled cases need this value.
        foreach (var k in kids) k.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        Harness.Step();

        Assert.Equal(xs, string.Join(",", kids.Select(k => F(Placement(k).X))));
        Assert.Equal(widths, string.Join(",", kids.Select(k => F(Placement(k).Width))));
        Assert.Equal(ys, string.Join(",", kids.Select(k => F(Placement(k).Y))));
    }

    [Fact]
    public void A_column_that_controls_sizes_fills_its_width_and_takes_heights_from_layout_elements()
    {
        var column = Group<VerticalLayoutGroup>(Canvas.Transform, 400, 600);
        // The width left for children is 400 - 20 - 30 = 350, and they start at x 20.
        column.Padding = new RectOffset(20, 30, 0, 0);
        column.ChildControlWidth = column.ChildForceExpandWidth = true;
        column.ChildControlHeight = true;
        var spacer = Box("Spacer", column.Transform, 10, 10);
        spacer.GameObject.AddComponent<LayoutElement>().PreferredHeight = 40;
        var button = Box("Button", column.Transform, 10, 10);
        button.GameObject.AddComponent<LayoutElement>().PreferredHeight = 80;
        var plain = Box("Plain", column.Transform, 10, 30);
        var badge = Box("Badge", column.Transform, 30, 30);
        // An ignored child takes no part in the stacking, so the position given next must survive
        // the step unchanged.
        badge.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        badge.AnchoredPosition = new Vector2(123, 45);
        Harness.Step();

        Assert.Equal(new Rect(20, 0, 350, 40), Placement(spacer));
        Assert.Equal(new Rect(20, 40, 350, 80), Placement(button));
        // Plain has no layout element, so its preferred height is 0 and its own 30 is overwritten.
        // It still gets the full width and sits at 40 + 80 = 120.
        Assert.Equal(new Rect(20, 120, 350, 0), Placement(plain));
        Assert.Equal(new Vector2(123, 45), badge.AnchoredPosition);
    }

    /// <summary>
    /// Columns lie at 20, 130 and 240 (cell 100 plus gap 10) and rows at 30 and 85 (50 plus 5). A
    /// right or lower start corner reverses the order inside this block; it does not push the block
    /// to the far edge. Flexible fits as many columns as the width allows: three need 20 + 320 =
    /// 340, so 380 holds three and 300 holds two. Two fixed rows for five cells give three columns.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, GridCorner.UpperLeft, GridAxis.Horizontal, 400, "", "20:30,130:30,240:30,20:85,130:85")]
    [InlineData(GridConstraint.FixedColumnCount, GridCorner.UpperRight, GridAxis.Horizontal, 400, "", "240:30,130:30,20:30,240:85,130:85")]
    [InlineData(GridConstraint.FixedColumnCount, GridCorner.LowerLeft, GridAxis.Horizontal, 400, "", "20:85,130:85,240:85,20:30,130:30")]
    [InlineData(GridConstraint.FixedColumnCount, GridCorner.UpperLeft, GridAxis.Vertical, 400, "", "20:30,20:85,130:30,130:85,240:30")]
    [InlineData(GridConstraint.FixedColumnCount, GridCorner.UpperLeft, GridAxis.Horizontal, 400, "1", "20:30,-,130:30,240:30,20:85")]
    [InlineData(GridConstraint.Flexible, GridCorner.UpperLeft, GridAxis.Horizontal, 380, "", "20:30,130:30,240:30,20:85,130:85")]
    [InlineData(GridConstraint.Flexible, GridCorner.UpperLeft, GridAxis.Horizontal, 300, "", "20:30,130:30,20:85,130:85,20:140")]
    [InlineData(GridConstraint.FixedRowCount, GridCorner.UpperLeft, GridAxis.Horizontal, 400, "", "20:30,130:30,240:30,20:85,130:85")]
    public void Grid_cells_fill_from_the_start_corner(GridConstraint constraint, GridCorner corner, GridAxis axis, float width, string hidden, string expected)
    {
        var grid = Group<GridLayoutGroup>(Canvas.Transform, width, 600);
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new RectOffset(20, 0, 30, 0);
        grid.Constraint = constraint;
        // The flexible cases get 3 as well, but ignore it: at width 300 they form two columns.
        grid.ConstraintCount = constraint == GridConstraint.FixedRowCount ? 2 : 3;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        var cells = Enumerable.Range(0, 5).Select(i => Box("Cell" + i, grid.Transform, 7, 7)).ToArray();
        foreach (var i in hidden.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse))
            cells[i].GameObject.SetActive(false);
        Harness.Step();

        var got = cells.Select(c => c.GameObject.ActiveSelf ? $"{F(Placement(c).X)}:{F(Placement(c).Y)}" : "-");
        Assert.Equal(expected, string.Join(",", got));
        // The cell size replaces the 7x7 the boxes were made with.
        Assert.All(cells.Where(c => c.GameObject.ActiveSelf), c => Assert.Equal(new Vector2(100, 50), c.Size));
    }

    [Fact]
    public void A_fitted_grid_grows_by_whole_rows()
    {
        var grid = Group<GridLayoutGroup>(Canvas.Transform, 330, 10);
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Seven cells in three columns make three rows, the last one partly filled: 3 * 100 + 2 *
        // 10 = 320. The width stays at 330 because only the vertical fit is set.
        for (int i = 0; i < 7; i++) Box("Cell" + i, grid.Transform, 1, 1);
        Harness.Step();

        Assert.Equal(new Vector2(330, 320), grid.Rect.Size);
    }

    [Fact]
    public void Nested_rows_are_measured_before_the_column_around_them_in_one_pass()
    {
        var column = Group<VerticalLayoutGroup>(Canvas.Transform, 400, 10);
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Each row is as wide as its children together, 100 + 150 = 250, and as high as the
        // tallest: 60 for the first and 70 for the second.
        for (int r = 0; r < 2; r++)
        {
            var row = Group<HorizontalLayoutGroup>(column.Transform, 10, 10);
            var fit = row.GameObject.AddComponent<ContentSizeFitter>();
            fit.HorizontalFit = fit.VerticalFit = FitMode.PreferredSize;
            Box("Icon", row.Transform, 100, 40);
            Box("Label", row.Transform, 150, 60 + r * 10);
        }
        // A single step must be enough. The column can reach 60 + 70 = 130 only if the rows have
        // already grown from their initial height of 10.
        Harness.Step();

        Assert.Equal(130f, column.Rect.Size.Y, 3);
        var second = (RectTransform)column.Transform.GetChild(1);
        Assert.Equal(new Rect(0, 60, 250, 70), Placement(second));
    }

    [Fact]
    public void An_unchanged_layout_is_not_applied_again_so_a_moved_child_stays_until_the_layout_changes()
    {
        var column = Group<VerticalLayoutGroup>(Canvas.Transform, 300, 600);
        var first = Box("First", column.Transform, 100, 50);
        Harness.Step();
        var laidOut = first.AnchoredPosition;

        // Moving a child by hand does not mark the layout as changed, so the offset survives three
        // steps. Adding the second child does, and the new pass puts the first one back.
        first.AnchoredPosition = laidOut + new Vector2(30, 0);
        Harness.Step(3);
        Assert.Equal(laidOut + new Vector2(30, 0), first.AnchoredPosition);

        Box("Second", column.Transform, 100, 50);
        Harness.Step();
        Assert.Equal(laidOut, first.AnchoredPosition);
    }

    [Fact]
    public void Force_rebuild_places_new_children_at_once()
    {
        var column = Group<VerticalLayoutGroup>(Canvas.Transform, 300, 600);
        column.Spacing = 10;
        Harness.Step();
        var a = Box("A", column.Transform, 100, 50);
        var next = Box("Next", column.Transform, 100, 20);
        Box("B", column.Transform, 100, 50);
        // Next was created second but is now last, so the order is A at 0, B at 60 and Next at 60
        // + 50 + 10 = 120.
        next.SetAsLastSibling();

        // No step follows the new children, so their places can come only from this call.
        LayoutRebuilder.ForceRebuild(column.Rect);

        Assert.Equal(0f, Placement(a).Y, 3);
        Assert.Equal(120f, Placement(next).Y, 3);
    }
}
