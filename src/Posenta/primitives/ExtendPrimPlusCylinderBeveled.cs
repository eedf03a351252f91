/*
 * Edits a CylinderShape with a bevel whose limit depends on the other sizes. Height and radius
 * sliders run ClampBevel after a change, so the stored bevel shrinks with the body, and
 * ApplyToShape caps it once more on the way to the mesh.
 */
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The bevelled cylinder: radius, height, slice and the width of the bevel round both rims.</summary>
public sealed class ExtendPrimPlusCylinderBeveled : ExtendPrimPlus<CylinderShape>
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.Cylinder_Beveled;

    /// <summary>
    /// Radius 0.5 and height 0.6 allow min(0.5, 0.3) = 0.3; at half the height the two rims' bevels
    /// meet.
    /// </summary>
    private float MaxBevel => MathF.Min(Values[0], Values[1] * 0.5f);

    private void ClampBevel() => Values[3] = System.Math.Clamp(Values[3], 0f, MaxBevel);

    protected override void ReadAsset(Span<float> v)
    {
        CylinderShape s = Shape;
        v[0] = s.Radius;
        v[1] = s.Height;
        v[2] = s.SliceAngle;
        v[3] = s.Bevel;
    }

    protected override void DefineChannels()
    {
        Size(SliderType.linearScale_y, "UI/Shape/Height", 1, FaceAnchor.Bottom, 3f * Min, ClampBevel);
        // The range is a function because its upper end moves with radius and height.
        Map(SliderType.dPad_Extra_1, "UI/Shape/Bevel", 3, ParameterInput.Jog, () => new Vec2(0f, MaxBevel));
        Map(SliderType.linear_S1, "UI/Shape/Slice", 2, ParameterInput.RoundedWhole, Fixed(1f, 360f));
        Size(SliderType.linear_S3, "UI/Shape/Radius", 0, FaceAnchor.None, 3f * Min, ClampBevel);
    }

    protected override void ApplyToShape(CylinderShape s, float[] v)
    {
        s.Radius = v[0];
        // One radius slot feeds both ends, which keeps the sides straight.
        s.TopRadius = v[0];
        s.Height = v[1];
        s.SliceAngle = v[2];
        s.Bevel = MathF.Min(v[3], MaxBevel);
    }
}
