using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The sphere: radius, how much of the turn it fills, and how much is cut flat from its top.</summary>
public sealed class ExtendPrimPlusSphere : ExtendPrimPlus<SphereShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.Sphere;

    protected override void ReadAsset(Span<float> v)
    {
        SphereShape s = Shape;
        v[0] = s.Radius;
        v[1] = s.SliceAngle;
        v[2] = s.CutFraction;
    }

    protected override void DefineChannels()
    {
        Map(SliderType.linear_S1, "UI/Shape/Slice", 1, ParameterInput.RoundedWhole, Fixed(1f, 360f));
        Map(SliderType.linear_S2, "UI/Shape/Cut", 2, ParameterInput.Rounded, Fixed(Min, 0.75f));
        Size(SliderType.linear_S3, "UI/Shape/Radius", 0, FaceAnchor.None, 3f * Min);
    }

    protected override void ApplyToShape(SphereShape s, float[] v)
    {
        s.Radius = v[0];
        s.SliceAngle = v[1];
        s.CutFraction = v[2];
    }
}
