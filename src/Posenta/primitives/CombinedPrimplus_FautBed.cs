/*
 * Lays out a bed's five boxes from three values: width, blanket height and length. ReadAsset takes
 * these from the parts that FindNamedParts has found, and stores the base and mattress heights,
 * which stay fixed while the sliders move. Layout stacks base, mattress and pillows upwards from
 * the floor, and sets the blanket's height separately from the base.
 */
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>
/// The bed: base, mattress, two pillows and a blanket following the bed's width and length; the blanket can be
/// raised or lowered over the mattress.
/// </summary>
public sealed class CombinedPrimplus_FautBed : CombinedPrimplus
{
    /// <summary>Pillow widths: narrow up to a bed twice as wide, wide beyond.</summary>
    public const float NarrowPillow = 0.5f;

    public const float WidePillow = 0.65f;

    public GeneratedShape? Bed, Poten, KussenR, KussenL, Deken;

    private float _baseHeight;
    private float _mattressHeight;

    protected override MODEL_TYPE Kind => MODEL_TYPE.C_Bed;

    protected override void FindNamedParts()
    {
        Bed = Part(nameof(Bed));
        Poten = Part(nameof(Poten));
        KussenR = Part(nameof(KussenR));
        KussenL = Part(nameof(KussenL));
        Deken = Part(nameof(Deken));
    }

    protected override void ReadAsset(Span<float> v)
    {
        _baseHeight = BoxOf(Poten!).Height;
        _mattressHeight = BoxOf(Bed!).Height;
        v[0] = BoxOf(Bed!).Width;
        // The value is the height of the blanket's centre above the top of the base, so Layout has
        // to add _baseHeight back.
        v[1] = Deken!.Node.LocalPosition.Y - _baseHeight;
        v[2] = BoxOf(Bed!).Depth;
    }

    protected override void DefineChannels()
    {
        Map(SliderType.linearScale_x, "UI/Shape/Width", 0, ParameterInput.Rounded, () => new Vec2(1f, Max), FaceAnchor.PlusX);
        Map(SliderType.linearScale_y, "UI/Shape/Blanket", 1, ParameterInput.Rounded, () => new Vec2(0.18f, 0.3f));
        Map(SliderType.linearScale_z, "UI/Shape/Length", 2, ParameterInput.Rounded, () => new Vec2(2f, Max), FaceAnchor.PlusZ);
    }

    /// <summary>The pillows' width for a bed <paramref name="width"/> wide.</summary>
    public static float PillowWidth(float width) => width <= 2f * NarrowPillow ? NarrowPillow : WidePillow;

    protected override void Layout()
    {
        float width = Values[0], blanket = Values[1], depth = Values[2];
        BoxShape pillow = BoxOf(KussenR!);
        float top = _baseHeight + _mattressHeight;
        Place(Poten!, new Vec3(0.95f * width, _baseHeight, 0.9f * depth), new Vec3(0f, _baseHeight * 0.5f, 0f), BoxOf(Poten!).Bevel);
        Place(Bed!, new Vec3(width, _mattressHeight, depth), new Vec3(0f, _baseHeight + _mattressHeight * 0.5f, 0f), BoxOf(Bed!).Bevel);
        // The blanket ends flush with the +z end and leaves 14.5% of the length bare at the
        // pillows: at length 2 it is 1.71 deep, centred at z = 0.145, with 0.29 uncovered.
        float blanketDepth = 0.855f * depth;
        Place(Deken!, new Vec3(0.98f * width, BoxOf(Deken!).Height, blanketDepth),
            new Vec3(0f, _baseHeight + blanket, depth * 0.5f - blanketDepth * 0.5f), BoxOf(Deken!).Bevel);
        // Only the pillow's width follows the bed; height and depth come from the right pillow and
        // serve both. At width 1 the pillows are 0.5 wide, centred at ±0.25, and meet in the
        // middle.
        var pillowSize = new Vec3(PillowWidth(width), pillow.Height, pillow.Depth);
        float pillowY = top + pillow.Height * 0.5f;
        float pillowZ = -(depth * 0.5f - pillow.Depth * 0.5f);
        Place(KussenR!, pillowSize, new Vec3(width * 0.25f, pillowY, pillowZ), pillow.Bevel);
        Place(KussenL!, pillowSize, new Vec3(-width * 0.25f, pillowY, pillowZ), pillow.Bevel);
    }
}
