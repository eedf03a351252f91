using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The torus: its radius, the radius of its ring, and how much of the turn it fills.</summary>
public sealed class ExtendPrimPlusTorus : ExtendPrimPlus<TorusShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.Torus;

    protected override void ReadAsset(Span<float> v)
    {
        TorusShape s = Shape;
        v[0] = s.Radius;
        v[1] = s.SliceAngle;
        v[2] = s.TubeRadius;
    }

    protected override void DefineChannels()
    {
        Map(SliderType.linear_S1, "UI/Shape/Slice", 1, ParameterInput.RoundedWhole, Fixed(1f, 360f));
        Size(SliderType.linear_S2, "UI/Shape/Ring", 2, FaceAnchor.None, Min);
        Size(SliderType.linear_S3, "UI/Shape/Radius", 0, FaceAnchor.None, Min);
    }

    protected override void ApplyToShape(TorusShape s, float[] v)
    {
        s.Radius = v[0];
        s.SliceAngle = v[1];
        // A ring as thick as the radius would close the hole: it stays a little thinner.
        s.TubeRadius = MathF.Min(v[2], 0.95f * v[0]);
    }
}
