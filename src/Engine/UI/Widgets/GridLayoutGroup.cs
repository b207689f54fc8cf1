using System.Numerics;

namespace Engine;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
public enum GridAxis { Horizontal, Vertical }
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Places the children in cells of one size, filling rows (or columns, by <see cref="StartAxis"/>) from
/// <see cref="StartCorner"/>. The number of columns is fixed, the number of rows is fixed, or (flexible)
/// as many as fit the width (height). Every placed child is sized to the cell.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for the fixed constraints (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    private static int Fit(float inner, float cell, float spacing)
    {
        float step = cell + spacing;
        if (step <= 0f) return int.MaxValue;
        return Math.Max(1, (int)MathF.Floor((inner + spacing + 0.001f) / step));
    }

    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;

    /// <summary>Columns and rows of the grid for n children in a rectangle of this size.</summary>
    public void GetGridSize(int n, Vector2 size, out int columns, out int rows)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                rows = CeilDiv(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                columns = CeilDiv(n, rows);
                break;
            default:
                if (StartAxis == GridAxis.Horizontal)
                {
                    columns = Math.Min(Fit(size.X - Padding.Horizontal, CellSize.X, Spacing.X), Math.Max(1, n));
                    rows = CeilDiv(n, columns);
                }
                else
                {
                    rows = Math.Min(Fit(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y), Math.Max(1, n));
                    columns = CeilDiv(n, rows);
                }
                break;
        }
    }

    public override Vector2 GetPreferredSize()
    {
        int n = CollectChildren().Count;
        var size = Rect.Size;
        GetGridSize(n, size, out int cols, out int rows);
        float w = Padding.Horizontal + Extent(cols, CellSize.X, Spacing.X);
        float h = Padding.Vertical + Extent(rows, CellSize.Y, Spacing.Y);
        // A flexible grid takes the length it is given along its start axis.
        if (Constraint == GridConstraint.Flexible)
        {
            if (StartAxis == GridAxis.Horizontal) w = size.X; else h = size.Y;
        }
        return new Vector2(w, h);
    }

    private static float Extent(int cells, float cell, float spacing) => cells <= 0 ? 0f : cells * cell + (cells - 1) * spacing;

    protected override void ComputePlacements(IReadOnlyList<RectTransform> children, Vector2 size, List<Rect> placements)
    {
        int n = children.Count;
        if (n == 0) return;
        GetGridSize(n, size, out int cols, out int rows);
        // The cells actually used: a grid of 3 columns holding 2 children is 2 wide.
        int usedCols, usedRows;
        if (StartAxis == GridAxis.Horizontal) { usedCols = Math.Min(cols, n); usedRows = CeilDiv(n, usedCols); }
        else { usedRows = Math.Min(rows, n); usedCols = CeilDiv(n, usedRows); }

        float blockW = Extent(usedCols, CellSize.X, Spacing.X), blockH = Extent(usedRows, CellSize.Y, Spacing.Y);
        float x0 = Padding.Left + (size.X - Padding.Horizontal - blockW) * AlignFraction(0);
        float y0 = Padding.Top + (size.Y - Padding.Vertical - blockH) * AlignFraction(1);
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        for (int i = 0; i < n; i++)
        {
            int cx, cy;
            if (StartAxis == GridAxis.Horizontal) { cx = i % usedCols; cy = i / usedCols; }
            else { cy = i % usedRows; cx = i / usedRows; }
            if (fromRight) cx = usedCols - 1 - cx;
            if (fromBottom) cy = usedRows - 1 - cy;
            placements.Add(new Rect(x0 + cx * (CellSize.X + Spacing.X), y0 + cy * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y));
        }
    }
}
