/*
 * Sizes and places children in uniform cells, ignoring the size each child had. PreferredSize and
 * Arrange both take the column count from ColumnsFor and the block's extent from BlockWidth and
 * BlockHeight. Arrange then writes CellSize into every child through Place.
 */
using System.Numerics;

namespace Lodestar.Engine.UI;

/// <summary>Children in cells of one size, row by row, left to right.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    /// <summary>Cells per row; 0 fits as many as the width holds.</summary>
    public int Columns;

    public override Vector2 PreferredSize(float width)
    {
        var count = CollectChildren().Count;
        var cols = ColumnsFor(width - Padding.Horizontal, count);
        // Rounds up, so a part-filled last row counts: 7 children in 3 columns give (7 + 2) / 3 =
        // 3 rows.
        var rows = count == 0 ? 0 : (count + cols - 1) / cols;
        return new Vector2(BlockWidth(cols) + Padding.Horizontal, BlockHeight(rows) + Padding.Vertical);
    }

    protected override void Arrange(List<RectTransform> children, UiRect rect, UiRect inner)
    {
        var cols = ColumnsFor(inner.Width, children.Count);
        var rows = (children.Count + cols - 1) / cols;
        // With fewer children than columns, only the cells in use are aligned, not the empty ones.
        var x0 = inner.X + (inner.Width - BlockWidth(Math.Min(cols, children.Count))) * ChildAlignment.Horizontal();
        var y0 = inner.Y + (inner.Height - BlockHeight(rows)) * ChildAlignment.Vertical();
        for (var i = 0; i < children.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(children[i], rect, x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    private int ColumnsFor(float innerWidth, int count)
    {
        if (Columns > 0) return Columns;
        // A row of n cells has n - 1 gaps, so one spacing is added first: width 320, cells 100 and
        // spacing 10 give 330 / 110 = 3.
        var fit = (int)MathF.Floor((innerWidth + Spacing.X) / MathF.Max(1f, CellSize.X + Spacing.X));
        // At least 1, since callers divide by the result.
        return Math.Max(1, Math.Min(fit, Math.Max(1, count)));
    }

    private float BlockWidth(int cols) => cols <= 0 ? 0f : cols * CellSize.X + (cols - 1) * Spacing.X;
    private float BlockHeight(int rows) => rows <= 0 ? 0f : rows * CellSize.Y + (rows - 1) * Spacing.Y;
}
