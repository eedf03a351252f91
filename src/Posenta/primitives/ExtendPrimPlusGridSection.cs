using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>A grid section: a frame of a few panes; width, depth, height, columns, rows and bar sizes.</summary>
public sealed class ExtendPrimPlusGridSection : ExtendPrimPlus<GridShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.GridSection;

    private const float MinBar = 0.005f;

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
        Size(SliderType.linearScale_x, "UI/Shape/Width", 0, FaceAnchor.PlusX, 0.1f);
        Size(SliderType.linearScale_y, "UI/Shape/Height", 2, FaceAnchor.Bottom, 0.1f);
        Size(SliderType.linearScale_z, "UI/Shape/Depth", 1, FaceAnchor.PlusZ, 0.1f);
        Map(SliderType.dPad_Extra_1, "UI/Shape/Bar width", 4, ParameterInput.Jog, () => new Vec2(MinBar, Values[0]));
        Map(SliderType.dPad_Extra_2, "UI/Shape/Bar height", 5, ParameterInput.Jog, () => new Vec2(MinBar, Values[2]));
        Map(SliderType.linear_S1, "UI/Shape/Columns", 3, ParameterInput.Truncated, Fixed(1f, 8f));
        Map(SliderType.linear_S2, "UI/Shape/Rows", 6, ParameterInput.Truncated, Fixed(1f, 8f));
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
