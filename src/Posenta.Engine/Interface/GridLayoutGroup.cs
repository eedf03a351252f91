/*
 * Lays out children in a grid of equal cells in two steps that share the column rule in
 * ColumnsFor. CalculateSizes reports the minimum and preferred size, padding included, and Arrange
 * then places the children inside the rectangle the node was given. For a flexible grid both steps
 * derive the columns from a width, so the reported height depends on the width the node has when
 * it is measured.
 */
namespace Posenta.Engine.Interface;

/// <summary>Places its children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vec2 _cellSize = new(100f, 100f);
    private Vec2 _spacing;
    private GridConstraint _constraint;
    /// <summary>
    /// The setter keeps this at 1 or more, so it can serve as a divisor.
    /// </summary>
    private int _constraintCount = 2;

    /// <summary>Size of every cell, in canvas units.</summary>
    public Vec2 CellSize
    {
        get => _cellSize;
        set => SetAndMarkChanged(ref _cellSize, value);
    }

    /// <summary>Gap between cells, in canvas units: x between columns, y between rows.</summary>
    public Vec2 Spacing
    {
        get => _spacing;
        set => SetAndMarkChanged(ref _spacing, value);
    }

    /// <summary>Whether the number of columns or rows is fixed, or follows from the width.</summary>
    public GridConstraint Constraint
    {
        get => _constraint;
        set => SetAndMarkChanged(ref _constraint, value);
    }

    /// <summary>The column or row count of a fixed constraint (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => SetAndMarkChanged(ref _constraintCount, System.Math.Max(1, value));
    }

    internal override LayoutSizes CalculateSizes(List<RectTransform> children)
    {
        int n = children.Count;
        int minColumns = _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => CeilDiv(n, _constraintCount),
            _ => 1,
        };
        // A flexible grid prefers a roughly square block: 10 children ask for 4 columns, though
        // its minimum is one.
        int preferredColumns = _constraint == GridConstraint.Flexible ? (int)MathF.Ceiling(MathF.Sqrt(n)) : minColumns;
        // A fixed row count is reserved in full even when fewer rows fill: 5 children with a count
        // of 4 take 2 columns and 3 rows, but the height covers 4.
        float rowsForHeight = _constraint == GridConstraint.FixedRowCount ? _constraintCount
            : CeilDiv(n, System.Math.Max(1, ColumnsFor(CurrentWidth(), n)));
        var sizes = new LayoutSizes
        {
            Min = new Vec2(Span(minColumns, 0), Span((int)rowsForHeight, 1)),
            Preferred = new Vec2(Span(preferredColumns, 0), Span((int)rowsForHeight, 1)),
        };
        return sizes;
    }

    internal override void Arrange(RectTransform self, List<RectTransform> children)
    {
        int n = children.Count;
        if (n == 0)
        {
            return;
        }
        int columns = System.Math.Max(1, ColumnsFor(self.Rect.Width, n));
        int rows = CeilDiv(n, columns);
        // Alignment goes by the columns in use, so 3 children where 5 columns fit are aligned as a
        // block of 3.
        int usedColumns = System.Math.Min(columns, n);
        float blockWidth = usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X;
        float blockHeight = rows * _cellSize.Y + (rows - 1) * _spacing.Y;
        float x0 = Padding.Left + (self.Rect.Width - Padding.Horizontal - blockWidth) * AlignmentFraction(0);
        float y0 = Padding.Top + (self.Rect.Height - Padding.Vertical - blockHeight) * AlignmentFraction(1);
        for (int i = 0; i < n; i++)
        {
            int column = i % columns;
            int row = i / columns;
            SetChild(children[i], 0, x0 + column * (_cellSize.X + _spacing.X), _cellSize.X);
            SetChild(children[i], 1, y0 + row * (_cellSize.Y + _spacing.Y), _cellSize.Y);
        }
    }

    /// <summary>
    /// N columns have N - 1 gaps, so one extra gap is added before dividing: width 320 without
    /// padding, cells of 100 and gaps of 10 give 330 / 110 = 3. The 0.001 keeps rounding from
    /// losing a column that fits exactly.
    /// </summary>
    private int ColumnsFor(float width, int n) => _constraint switch
    {
        GridConstraint.FixedColumnCount => _constraintCount,
        GridConstraint.FixedRowCount => CeilDiv(n, _constraintCount),
        _ => width <= 0f ? 1 : System.Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X))),
    };

    private float CurrentWidth() => Node.GetComponent<RectTransform>()?.Rect.Width ?? 0f;

    private float Span(int count, int axis)
    {
        float cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        float gap = axis == 0 ? _spacing.X : _spacing.Y;
        // No cells leave just the padding, since the gap count stops at zero.
        return PaddingTotal(axis) + count * cell + System.Math.Max(0, count - 1) * gap;
    }

    /// <summary>
    /// Rounds up for non-negative a: 7 children in 3 columns give 9 / 3 = 3 rows.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;
}
