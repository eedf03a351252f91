using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>
/// The grid kinds: width, depth, height, columns, rows and the width and height of the bars; the kinds differ only
/// in their smallest sizes and how many panes they allow.
/// </summary>
public abstract class ExtendPrimPlusGridFamily : ExtendPrimPlus<GridShape>
{
    /// <summary>The smallest width, height and depth.</summary>
    protected abstract float MinSize { get; }

    /// <summary>The thinnest bar.</summary>
    protected abstract float MinBar { get; }

    /// <summary>The most columns, and the most rows.</summary>
    protected abstract float MaxPanes { get; }

    protected override void ReadAsset(Span<float> v)
    {
        GridShape s = Shape;
        v[0] = s.Width;
        v[1] = s.Depth;
        v[2] = s.Height;
        v[3] = s.Columns;
        v[4] = s.BorderWidth;
        v[5] = s.BorderHeight;
        v[6] = s.Rows;
    }

    protected override void DefineChannels()
    {
        Size(SliderType.linearScale_x, "UI/Shape/Width", 0, FaceAnchor.PlusX, MinSize);
        Size(SliderType.linearScale_y, "UI/Shape/Height", 2, FaceAnchor.Bottom, MinSize);
        Size(SliderType.linearScale_z, "UI/Shape/Depth", 1, FaceAnchor.PlusZ, MinSize);
        Map(SliderType.dPad_Extra_1, "UI/Shape/Bar width", 4, ParameterInput.Jog, () => new Vec2(MinBar, Values[0]));
        Map(SliderType.dPad_Extra_2, "UI/Shape/Bar height", 5, ParameterInput.Jog, () => new Vec2(MinBar, Values[2]));
        Map(SliderType.linear_S1, "UI/Shape/Columns", 3, ParameterInput.Truncated, Fixed(1f, MaxPanes));
        Map(SliderType.linear_S2, "UI/Shape/Rows", 6, ParameterInput.Truncated, Fixed(1f, MaxPanes));
    }

    protected override void ApplyToShape(GridShape s, float[] v)
    {
        s.Width = v[0];
        s.Depth = v[1];
        s.Height = v[2];
        s.Columns = (int)v[3];
        s.BorderWidth = MathF.Min(v[4], v[0]);
        s.BorderHeight = MathF.Min(v[5], v[2]);
        s.Rows = (int)v[6];
    }
}
