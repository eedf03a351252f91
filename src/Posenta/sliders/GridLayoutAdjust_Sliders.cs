using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>
/// Keeps the grid of slider rows one row wide whatever the panel's width, and tells the layout around the panel
/// how much height the rows need: the full panel, one row, or none.
/// </summary>
public sealed class GridLayoutAdjust_Sliders : Component, IRectSizeListener
{
    /// <summary>Height of a row; its width follows the grid.</summary>
    public Vec2 mSize = new(210f, 13f);

    public GridLayoutGroup? grid;

    public RectTransform? rec;

    /// <summary>The layout element of the grandparent: the panel's place in the surrounding layout.</summary>
    public LayoutElement? lay;

    public void OnRectSizeChanged() => Apply();

    protected override void Awake()
    {
        grid = Node.GetComponent<GridLayoutGroup>();
        rec = Node.GetComponent<RectTransform>();
        lay = Node.Parent?.Parent?.GetComponent<LayoutElement>();
    }

    /// <summary>Also when shown again: the rows are laid out in the same frame, before a start would run.</summary>
    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (grid is null || rec is null)
        {
            return;
        }
        float height = rec.Size.Y;
        grid.CellSize = new Vec2(rec.Size.X, mSize.Y);
        if (lay is not null)
        {
            lay.PreferredHeight = height > 31f ? 70f : height >= 6f ? 25f : 0f;
        }
    }
}
