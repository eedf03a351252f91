using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>Arranges the rectangles of its node's children; the layout pass asks it for sizes, then to arrange.</summary>
/// <remarks>
/// Children taken part are the active ones with a rectangle and no <see cref="LayoutElement.IgnoreLayout"/>. The
/// group pins each child's anchors to its own top-left corner on the axes it arranges and sets the child's
/// position and size there; positions are measured from the top-left inner corner (x right, y down).
/// </remarks>
public abstract class LayoutGroup : Component
{
    private Padding _padding;
    private TextAlign _childAlignment = TextAlign.UpperLeft;

    /// <summary>Space kept free inside the group's rectangle, in canvas units.</summary>
    public Padding Padding
    {
        get => _padding;
        set => SetAndMarkChanged(ref _padding, value);
    }

    /// <summary>Where the children gather when they do not fill the group.</summary>
    public TextAlign ChildAlignment
    {
        get => _childAlignment;
        set => SetAndMarkChanged(ref _childAlignment, value);
    }

    /// <summary>The sizes the group asks for, from its children's (already gathered) sizes.</summary>
    internal abstract LayoutSizes CalculateSizes(List<RectTransform> children);

    /// <summary>Places the children inside the group's laid-out rectangle.</summary>
    internal abstract void Arrange(RectTransform self, List<RectTransform> children);

    /// <summary>Fills <paramref name="into"/> with the children this group arranges.</summary>
    internal static void CollectChildren(SceneNode node, List<RectTransform> into)
    {
        into.Clear();
        foreach (SceneNode child in node.Children)
        {
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rt && !LayoutElement.Ignores(child))
            {
                into.Add(rt);
            }
        }
    }

    /// <summary>Gap before the content on an axis: the alignment's share of the free space.</summary>
    protected float AlignmentFraction(int axis) =>
        axis == 0 ? _childAlignment.HorizontalFraction() : _childAlignment.VerticalFraction();

    /// <summary>The padding before the first child on an axis (0: the left, 1: the top).</summary>
    protected float PaddingStart(int axis) => axis == 0 ? _padding.Left : _padding.Top;

    /// <summary>The padding of both sides of an axis together (0: horizontal, 1: vertical).</summary>
    protected float PaddingTotal(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    /// <summary>The child's present size on an axis, for groups that do not control it.</summary>
    protected static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;

    /// <summary>Places a child on one axis at <paramref name="position"/> from the inner top-left edge.</summary>
    protected static void SetChild(RectTransform child, int axis, float position, float size)
    {
        if (axis == 0)
        {
            child.AnchorMin = new Vec2(0f, child.AnchorMin.Y);
            child.AnchorMax = new Vec2(0f, child.AnchorMax.Y);
            child.SizeDelta = new Vec2(size, child.SizeDelta.Y);
            child.AnchoredPosition = new Vec2(position + size * child.Pivot.X, child.AnchoredPosition.Y);
        }
        else
        {
            child.AnchorMin = new Vec2(child.AnchorMin.X, 1f);
            child.AnchorMax = new Vec2(child.AnchorMax.X, 1f);
            child.SizeDelta = new Vec2(child.SizeDelta.X, size);
            child.AnchoredPosition = new Vec2(child.AnchoredPosition.X, -(position + size * (1f - child.Pivot.Y)));
        }
    }
}
