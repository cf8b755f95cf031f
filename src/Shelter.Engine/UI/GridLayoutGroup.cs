/*
 * Measures and places children in equal cells. Both GetPreferredSize and Arrange take the column
 * and row counts from Grid, so measuring and placing agree on the rows for a given width. With a
 * flexible constraint the columns depend on the element's current width, so set the width before
 * asking for the preferred height.
 */
using System.Numerics;

namespace Shelter.Engine.UI;

/// <summary>Cells of one size, filled row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _count = 2;

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount
    {
        get => _count;
        set => _count = Math.Max(1, value);
    }

    public override float GetPreferredSize(RectAxis axis)
    {
        var n = LayoutChildren().Count;
        var (cols, rows) = Grid(n, RectTransform.Size.X);
        if (axis == RectAxis.Horizontal)
        {
            // A flexible grid asks for a near-square shape instead of its current columns: 5
            // children give 3 columns.
            if (Constraint == GridConstraint.Flexible) cols = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n)));
            return Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        }
        return Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    public override void Arrange()
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        var size = RectTransform.Size;
        var (cols, rows) = Grid(kids.Count, size.X);
        // Aligns by the columns really filled, so 2 children in a 5-column grid are centred as 2
        // cells.
        var usedCols = Math.Min(cols, kids.Count);
        var blockW = usedCols * CellSize.X + Math.Max(0, usedCols - 1) * Spacing.X;
        var blockH = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        var (ax, ay) = TextLayout.Factors(ChildAlignment);
        // A block larger than the inner space gets no slack and starts at the padding edge.
        var left = Padding.Left + Math.Max(0, size.X - Padding.Horizontal - blockW) * ax;
        var top = Padding.Top + Math.Max(0, size.Y - Padding.Vertical - blockH) * ay;
        for (var i = 0; i < kids.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(kids[i], left + col * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    private (int Cols, int Rows) Grid(int n, float width)
    {
        int cols;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: cols = _count; break;
            case GridConstraint.FixedRowCount: cols = Math.Max(1, (n + _count - 1) / _count); break;
            default:
                var inner = width - Padding.Horizontal;
                // N columns need only N - 1 gaps, hence the added spacing: inner width 320, cells
                // of 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps rounding from losing
                // an exact fit.
                cols = Math.Max(1, (int)MathF.Floor((inner + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                break;
        }
        var rows = n == 0 ? 0 : (n + cols - 1) / cols;
        return (cols, rows);
    }
}
