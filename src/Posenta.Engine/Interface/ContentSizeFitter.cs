using Posenta.Engine.Scene;

namespace Posenta.Engine.Interface;

/// <summary>Sizes its node to what its content asks for (a layout group's or a text's sizes), per axis.</summary>
/// <remarks>Meant for a node whose anchors coincide on the fitted axis, such as the content of a scroll view.</remarks>
public sealed class ContentSizeFitter : Component
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    /// <summary>How the width follows the content: left as it is, or set to the content's minimum or preferred width.</summary>
    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => SetAndMarkChanged(ref _horizontalFit, value);
    }

    /// <summary>How the height follows the content: left as it is, or set to the content's minimum or preferred height.</summary>
    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => SetAndMarkChanged(ref _verticalFit, value);
    }

    /// <summary>Applies the gathered sizes to the node's size before it is placed.</summary>
    internal void Fit(RectTransform rt)
    {
        Vec2 size = rt.SizeDelta;
        LayoutSizes s = rt.Sizes;
        float w = _horizontalFit switch
        {
            FitMode.MinSize => s.Min.X,
            FitMode.PreferredSize => MathF.Max(s.Min.X, s.Preferred.X),
            _ => size.X,
        };
        float h = _verticalFit switch
        {
            FitMode.MinSize => s.Min.Y,
            FitMode.PreferredSize => MathF.Max(s.Min.Y, s.Preferred.Y),
            _ => size.Y,
        };
        rt.SizeDelta = new Vec2(w, h);
    }
}
