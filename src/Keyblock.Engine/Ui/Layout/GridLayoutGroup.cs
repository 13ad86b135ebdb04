/*
 * Works out a column and row count, then positions children cell by cell from it. PreferredSize
 * and Arrange both go through Grid and BlockSize but pass different space: measuring assumes
 * unlimited room, while arranging wraps at the rectangle's size inside the padding. UiLayout fits
 * sizes before it arranges, so the size read in Arrange already reflects a content fitter on the
 * same object.
 */
using System.Numerics;

namespace Keyblock.Engine.Ui.Layout;

/// <summary>Lays its children out in cells of one size, row by row (or column by column) from the top-left corner.</summary>
/// <remarks>Every child is sized to the cell; the block of cells is placed inside the padding by the child alignment.</remarks>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Fill rows first (horizontal) or columns first (vertical).</summary>
    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for a fixed constraint.</summary>
    public int ConstraintCount { get; set; } = 2;

    internal override Vector2 PreferredSize(IReadOnlyList<UiRect> children)
    {
        // With infinite space a flexible grid measures as one line: 5 children filling rows first
        // give 5 columns and 1 row.
        var (columns, rows) = Grid(children.Count, float.PositiveInfinity, float.PositiveInfinity);
        return BlockSize(columns, rows) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    internal override void Arrange(UiRect rect, IReadOnlyList<UiRect> children)
    {
        var inner = rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var (columns, rows) = Grid(children.Count, inner.X, inner.Y);
        // Negative when the block overflows; centred alignment then spills it equally over both
        // sides.
        var free = inner - BlockSize(columns, rows);
        var start = new Vector2(Padding.Left + (free.X * AlignmentFraction(0)), Padding.Top + (free.Y * AlignmentFraction(1)));
        var pitch = CellSize + Spacing;
        for (var i = 0; i < children.Count; i++)
        {
            var column = StartAxis == GridAxis.Horizontal ? i % columns : i / rows;
            var row = StartAxis == GridAxis.Horizontal ? i / columns : i % rows;
            Place(children[i], start + (pitch * new Vector2(column, row)), CellSize);
        }
    }

    private Vector2 BlockSize(int columns, int rows) =>
        columns == 0 ? Vector2.Zero : new Vector2((CellSize.X * columns) + (Spacing.X * (columns - 1)), (CellSize.Y * rows) + (Spacing.Y * (rows - 1)));

    private (int Columns, int Rows) Grid(int count, float width, float height)
    {
        if (count == 0)
        {
            return (0, 0);
        }

        // A fixed count along the start axis is the cells per line; otherwise it is the divisor
        // that yields them: 10 children filling columns first with 4 fixed columns get 3 per line,
        // hence 4 lines.
        var perLine = Constraint switch
        {
            GridConstraint.FixedColumnCount when StartAxis == GridAxis.Horizontal => ConstraintCount,
            GridConstraint.FixedRowCount when StartAxis == GridAxis.Vertical => ConstraintCount,
            GridConstraint.FixedColumnCount => CeilDiv(count, Math.Max(1, ConstraintCount)),
            GridConstraint.FixedRowCount => CeilDiv(count, Math.Max(1, ConstraintCount)),
            _ => StartAxis == GridAxis.Horizontal ? Fit(width, CellSize.X, Spacing.X) : Fit(height, CellSize.Y, Spacing.Y),
        };
        // Keeps one cell per line even when none fits, and cuts int.MaxValue down to the child
        // count before CeilDiv adds to it, which would overflow.
        perLine = Math.Clamp(perLine, 1, count);
        var lines = CeilDiv(count, perLine);
        return StartAxis == GridAxis.Horizontal ? (perLine, lines) : (lines, perLine);
    }

    private static int Fit(float space, float cell, float spacing)
    {
        if (float.IsPositiveInfinity(space) || cell + spacing <= 0f)
        {
            return int.MaxValue;
        }

        // A line of n cells has n - 1 gaps, so one spacing is added before dividing: 320 of space,
        // cells of 100 and spacing 10 give 330 / 110 = 3. The small term keeps rounding from
        // dropping a cell that fits exactly.
        return (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing));
    }

    private static int CeilDiv(int value, int divisor) => (value + divisor - 1) / divisor;
}
