/*
 * Lets sliders edit a CylinderShape through four numbered slots. ReadAsset loads them from the
 * shape, DefineChannels gives each a slider and a range, and ApplyToShape stores them back under
 * the same numbers.
 */
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The cylinder (or cone): bottom and top radius, height and how much of the turn it fills.</summary>
public sealed class ExtendPrimPlusCylinder : ExtendPrimPlus<CylinderShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.Cylinder;

    protected override void ReadAsset(Span<float> v)
    {
        CylinderShape s = Shape;
        v[0] = s.Radius;
        v[1] = s.TopRadius;
        v[2] = s.Height;
        v[3] = s.SliceAngle;
    }

    protected override void DefineChannels()
    {
        Size(SliderType.linearScale_y, "UI/Shape/Height", 2, FaceAnchor.Bottom, 3f * Min);
        Map(SliderType.linear_S1, "UI/Shape/Slice", 3, ParameterInput.RoundedWhole, Fixed(1f, 360f));
        // The two radii have separate slots and do not limit each other, so unequal values give a
        // cone. Neither anchors a face, while a height change keeps the bottom in place.
        Size(SliderType.linear_S3, "UI/Shape/Radius", 0, FaceAnchor.None, 3f * Min);
        Size(SliderType.linear_S4, "UI/Shape/Top radius", 1, FaceAnchor.None, 3f * Min);
    }

    protected override void ApplyToShape(CylinderShape s, float[] v)
    {
        s.Radius = v[0];
        s.TopRadius = v[1];
        s.Height = v[2];
        s.SliceAngle = v[3];
    }
}
