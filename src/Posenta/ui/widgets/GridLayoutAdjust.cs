using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Settings;

namespace Posenta.UI;

/// <summary>
/// Fits a grid's cells to its width: <see cref="Columns"/> columns (x in portrait, y in landscape; on a tablet
/// <see cref="ColumnsLarge"/>), and with <see cref="FixCellHeight"/> as many rows as fill its height.
/// </summary>
public sealed class GridLayoutAdjust : Component, IRectSizeListener
{
    public (int X, int Y) Columns = (1, 2);

    public (int X, int Y) ColumnsLarge = (1, 2);

    public bool FixCellHeight;

    private GridLayoutGroup? _grid;
    private RectTransform? _rect;
    private float _sideMargin;
    private float _verticalMargin;
    private bool _applied;

    protected override void Awake()
    {
        _grid = Node.GetComponent<GridLayoutGroup>();
        _rect = Node.GetComponent<RectTransform>();
        if (_grid is not null)
        {
            _sideMargin = _grid.Padding.Horizontal;
            _verticalMargin = _grid.Padding.Vertical;
        }
        if (ExtensionScreen.IsTablet)
        {
            Columns = ColumnsLarge;
        }
    }

    /// <summary>Until the first layout has given the grid a width, each frame tries again.</summary>
    public override void Update()
    {
        if (!_applied)
        {
            Apply();
        }
    }

    public void OnRectSizeChanged() => Apply();

    /// <summary>The cell size for a grid of <paramref name="size"/>, or null while it is too narrow to tell.</summary>
    public Vec2? CellSizeFor(Vec2 size, bool landscape, Vec2 spacing, Vec2 present)
    {
        if (size.X <= 10f)
        {
            return null;
        }
        int columns = Math.Max(1, landscape ? Columns.Y : Columns.X);
        float width = columns == 1
            ? size.X - _sideMargin
            : (size.X - _sideMargin - spacing.X * (columns - 1)) / columns;
        float height = present.Y;
        if (FixCellHeight)
        {
            int rows = Math.Max(1, landscape ? Columns.X : Columns.Y);
            height = (size.Y - _verticalMargin) / rows;
        }
        return new Vec2(width, height);
    }

    private void Apply()
    {
        if (_grid is null || _rect is null ||
            CellSizeFor(_rect.Size, ExtensionScreen.IsLandScape, _grid.Spacing, _grid.CellSize) is not { } cell)
        {
            return;
        }
        _applied = true;
        _grid.CellSize = cell;
    }
}
