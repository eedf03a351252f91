using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The hollow cylinder: radii, height, slice, wall thickness and how deep the hollow reaches.</summary>
public sealed class ExtendPrimPlusCylinderHollow : ExtendPrimPlus<CylinderShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.Cylinder_Hollow;

    private const float MinWall = 0.005f;

    private void ClampWall() => Values[4] = System.Math.Clamp(Values[4], MinWall, Values[1]);

    protected override void ReadAsset(Span<float> v)
    {
        CylinderShape s = Shape;
        v[0] = s.Radius;
        v[1] = s.TopRadius;
        v[2] = s.Height;
        v[3] = s.SliceAngle;
        v[4] = s.HollowThickness;
        v[5] = MathF.Min(s.HollowHeight, s.Height);
    }

    protected override void DefineChannels()
    {
        Size(SliderType.linearScale_y, "UI/Shape/Height", 2, FaceAnchor.None, 3f * Min, () => Values[5] = System.Math.Clamp(Values[5], 0f, Values[2]));
        Map(SliderType.dPad_Extra_1, "UI/Shape/Wall", 4, ParameterInput.Jog, () => new Vec2(MinWall, Values[1]));
        Map(SliderType.dPad_Extra_2, "UI/Shape/Hollow depth", 5, ParameterInput.Jog, () => new Vec2(0f, Values[2]));
        Map(SliderType.linear_S1, "UI/Shape/Slice", 3, ParameterInput.RoundedWhole, Fixed(1f, 360f));
        Size(SliderType.linear_S3, "UI/Shape/Radius", 0, FaceAnchor.None, 3f * Min, ClampWall);
        Size(SliderType.linear_S4, "UI/Shape/Top radius", 1, FaceAnchor.None, 3f * Min, ClampWall);
    }

    protected override void ApplyToShape(CylinderShape s, float[] v)
    {
        s.Radius = v[0];
        s.TopRadius = v[1];
        s.Height = v[2];
        s.SliceAngle = v[3];
        float depth = System.Math.Clamp(v[5], 0f, v[2]);
        // A hollow of no depth (under a tenth of a millimetre) is a solid cylinder; a wall as thick as the radius keeps
        // a sliver of the hollow open.
        bool hollow = depth >= 1e-4f;
        s.HollowThickness = hollow ? MathF.Min(v[4], 0.98f * MathF.Min(v[0], v[1])) : 0f;
        s.HollowHeight = hollow ? depth : v[2];
    }
}
