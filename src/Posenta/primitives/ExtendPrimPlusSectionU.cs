using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The U section, turned in its asset: the bar runs along x and opens forward, so the sliders set its depth, width and height along x, y and z.</summary>
public sealed class ExtendPrimPlusSectionU : ExtendPrimPlus<SectionShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.SecU;

    private const float MinWall = 0.005f;

    protected override void ReadAsset(Span<float> v)
    {
        SectionShape s = Shape;
        v[0] = s.Width;
        v[1] = s.Depth;
        v[2] = s.Height;
        v[3] = s.SideThickness;
        v[4] = s.FrontThickness;
    }

    protected override void DefineChannels()
    {
        Size(SliderType.linearScale_x, "UI/Shape/Length", 1, FaceAnchor.PlusX, 0.2f);
        Size(SliderType.linearScale_y, "UI/Shape/Height", 0, FaceAnchor.Bottom, 0.2f);
        Size(SliderType.linearScale_z, "UI/Shape/Depth", 2, FaceAnchor.PlusZ, Min);
        Map(SliderType.dPad_Extra_1, "UI/Shape/Side wall", 3, ParameterInput.Jog, Fixed(MinWall, Max));
        Map(SliderType.dPad_Extra_2, "UI/Shape/Floor", 4, ParameterInput.Jog, Fixed(MinWall, Max));
    }

    protected override void ApplyToShape(SectionShape s, float[] v)
    {
        s.Width = v[0];
        s.Depth = v[1];
        s.Height = v[2];
        s.SideThickness = v[3];
        s.FrontThickness = v[4];
        s.BackThickness = v[4];
        s.Offset = new Vec3(0f, -v[2] * 0.5f, 0f);
    }
}
