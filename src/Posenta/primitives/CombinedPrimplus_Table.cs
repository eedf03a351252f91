/*
 * Builds a table from seven values: top width, leg height, top depth, the two leg spacings, bevel
 * and leg thickness. ReadAsset derives them from the top and the front left leg, which stands for
 * all four, and Layout applies the inverse formulas to place every part. The slot numbers in
 * ReadAsset, DefineChannels, ClampSpacings and Layout must therefore agree. The top's thickness is
 * read once and has no slider.
 */
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>
/// The table: a bevelled top on four legs. The legs follow the top's width and depth, keeping their spacing from
/// its edges; the top rests on the legs whatever their height.
/// </summary>
public sealed class CombinedPrimplus_Table : CombinedPrimplus
{
    public GeneratedShape? legFrontLeft, legFrontRight, legBackLeft, legBackRight, blad;

    private float _topThickness;

    protected override MODEL_TYPE Kind => MODEL_TYPE.C_Table;

    /// <summary>Leg spacing from the top's side edges, and from its front and back edges.</summary>
    public float legSpacingWidth => Values[3];

    public float legSpacingDepth => Values[4];

    protected override void FindNamedParts()
    {
        legFrontLeft = Part(nameof(legFrontLeft));
        legFrontRight = Part(nameof(legFrontRight));
        legBackLeft = Part(nameof(legBackLeft));
        legBackRight = Part(nameof(legBackRight));
        blad = Part(nameof(blad));
    }

    protected override void ReadAsset(Span<float> v)
    {
        BoxShape top = BoxOf(blad!);
        BoxShape leg = BoxOf(legFrontLeft!);
        _topThickness = top.Height;
        v[0] = top.Width;
        v[1] = leg.Height;
        v[2] = top.Depth;
        // The spacing runs from the top's edge to the leg's outer face, not to its centre; Abs is
        // needed because the left leg lies at negative x.
        v[3] = top.Width * 0.5f - leg.Width * 0.5f - MathF.Abs(legFrontLeft!.Node.LocalPosition.X);
        v[4] = top.Depth * 0.5f - leg.Depth * 0.5f - MathF.Abs(legFrontLeft.Node.LocalPosition.Z);
        v[5] = top.Bevel;
        v[6] = leg.Width;
    }

    protected override void DefineChannels()
    {
        Map(SliderType.linearScale_x, "UI/Shape/Width", 0, ParameterInput.Rounded, () => new Vec2(0.1f, Max), FaceAnchor.PlusX);
        Map(SliderType.linearScale_y, "UI/Shape/Legs", 1, ParameterInput.Rounded, () => new Vec2(0.2f, Max));
        Map(SliderType.linearScale_z, "UI/Shape/Depth", 2, ParameterInput.Rounded, () => new Vec2(0.1f, Max), FaceAnchor.PlusZ);
        // The range is a lambda because its limits move with the bevel and the width; the bevel as
        // lower limit keeps the legs clear of the top's bevelled edge.
        Map(SliderType.dPad_Extra_1, "UI/Shape/Leg spacing across", 3, ParameterInput.Jog, () => new Vec2(Values[5], Values[0] * 0.5f));
        Map(SliderType.dPad_Extra_2, "UI/Shape/Leg spacing along", 4, ParameterInput.Jog, () => new Vec2(Values[5], Values[2] * 0.5f));
        Map(SliderType.linear_S1, "UI/Shape/Bevel", 5, ParameterInput.Raw, () => new Vec2(0.001f, 0.048f), after: ClampSpacings);
        Map(SliderType.linear_S2, "UI/Shape/Leg thickness", 6, ParameterInput.Raw, () => new Vec2(0.05f, 0.124f));
    }

    /// <summary>A bevel wider than a spacing pushes the legs in with it.</summary>
    private void ClampSpacings()
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the upper limit is raised to
        // the bevel whenever half the width is smaller.
        Values[3] = System.Math.Clamp(Values[3], Values[5], MathF.Max(Values[5], Values[0] * 0.5f));
        Values[4] = System.Math.Clamp(Values[4], Values[5], MathF.Max(Values[5], Values[2] * 0.5f));
    }

    protected override void Layout()
    {
        float width = Values[0], legHeight = Values[1], depth = Values[2], bevel = Values[5], thickness = Values[6];
        // With width 1.2, thickness 0.1 and spacing 0.05, x is 0.5; the leg's outer face is then
        // at 0.55, which is 0.05 inside the edge at 0.6.
        float x = width * 0.5f - (thickness * 0.5f + Values[3]);
        float z = depth * 0.5f - (thickness * 0.5f + Values[4]);
        var leg = new Vec3(thickness, legHeight, thickness);
        float y = legHeight * 0.5f;
        Place(legFrontLeft!, leg, new Vec3(-x, y, z), bevel * 0.5f);
        Place(legFrontRight!, leg, new Vec3(x, y, z), bevel * 0.5f);
        Place(legBackLeft!, leg, new Vec3(-x, y, -z), bevel * 0.5f);
        Place(legBackRight!, leg, new Vec3(x, y, -z), bevel * 0.5f);
        // The top's underside sits exactly at legHeight, so longer legs lift it without a gap.
        Place(blad!, new Vec3(width, _topThickness, depth), new Vec3(0f, legHeight + _topThickness * 0.5f, 0f), bevel);
    }
}
