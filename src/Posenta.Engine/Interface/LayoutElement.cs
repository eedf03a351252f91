using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>Overrides the sizes a node asks of its layout group; a value below 0 leaves that size as it is.</summary>
public sealed class LayoutElement : Component, ILayoutSource
{
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;
    private bool _ignoreLayout;

    /// <summary>The smallest width a layout group may give the node, in canvas units; below 0 leaves it to the content.</summary>
    public float MinWidth
    {
        get => _minWidth;
        set => SetAndMarkChanged(ref _minWidth, value);
    }

    /// <summary>The smallest height a layout group may give the node, in canvas units; below 0 leaves it to the content.</summary>
    public float MinHeight
    {
        get => _minHeight;
        set => SetAndMarkChanged(ref _minHeight, value);
    }

    /// <summary>The width the node asks for, in canvas units; below 0 leaves it to the content.</summary>
    public float PreferredWidth
    {
        get => _preferredWidth;
        set => SetAndMarkChanged(ref _preferredWidth, value);
    }

    /// <summary>The height the node asks for, in canvas units; below 0 leaves it to the content.</summary>
    public float PreferredHeight
    {
        get => _preferredHeight;
        set => SetAndMarkChanged(ref _preferredHeight, value);
    }

    /// <summary>The node's share of width left over after preferred sizes; below 0 leaves it to the content.</summary>
    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => SetAndMarkChanged(ref _flexibleWidth, value);
    }

    /// <summary>The node's share of height left over after preferred sizes; below 0 leaves it to the content.</summary>
    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => SetAndMarkChanged(ref _flexibleHeight, value);
    }

    /// <summary>Takes the node out of its parent's layout group: it keeps its own placement.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => SetAndMarkChanged(ref _ignoreLayout, value);
    }

    void ILayoutSource.AddSizes(ref LayoutSizes sizes, in LayoutContext context)
    {
        sizes.Min = Override(sizes.Min, _minWidth, _minHeight);
        sizes.Preferred = Override(sizes.Preferred, _preferredWidth, _preferredHeight);
        sizes.Flexible = Override(sizes.Flexible, _flexibleWidth, _flexibleHeight);
    }

    /// <summary>True when the node has an enabled layout element that takes it out of layout groups.</summary>
    internal static bool Ignores(SceneNode node)
    {
        foreach (Component c in node.Components)
        {
            if (c is LayoutElement e && e.IsActiveAndEnabled && e._ignoreLayout)
            {
                return true;
            }
        }
        return false;
    }

    private static Vec2 Override(Vec2 value, float x, float y) => new(x >= 0f ? x : value.X, y >= 0f ? y : value.Y);
}
