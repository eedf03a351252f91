/*
 * Keeps an armchair's four boxes in proportion from three values: the seat's width, height and
 * depth. FindNamedParts has to run before ReadAsset, which fills those values and also remembers
 * the arm width and back depth, two sizes no slider changes. Layout combines both sets, so it
 * depends on the two earlier steps.
 */
using Posenta.Core;
using Posenta.Engine.Meshes;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>The armchair: the back and the arms follow the seat's width, height and depth.</summary>
public sealed class CombinedPrimplus_Faut : CombinedPrimplus
{
    public GeneratedShape? Zit, Rug, ArmR, ArmL;

    private float _armWidth;
    private float _backDepth;

    protected override MODEL_TYPE Kind => MODEL_TYPE.C_Faut;

    protected override void FindNamedParts()
    {
        Zit = Part(nameof(Zit));
        Rug = Part(nameof(Rug));
        ArmR = Part(nameof(ArmR));
        ArmL = Part(nameof(ArmL));
    }

    protected override void ReadAsset(Span<float> v)
    {
        BoxShape seat = BoxOf(Zit!);
        _armWidth = BoxOf(ArmL!).Width;
        _backDepth = BoxOf(Rug!).Depth;
        v[0] = seat.Width;
        v[1] = seat.Height;
        v[2] = seat.Depth;
    }

    protected override void DefineChannels()
    {
        Map(SliderType.linearScale_x, "UI/Shape/Width", 0, ParameterInput.Rounded, () => new Vec2(1f, Max), FaceAnchor.PlusX);
        Map(SliderType.linearScale_y, "UI/Shape/Seat height", 1, ParameterInput.Rounded, () => new Vec2(0.3f, 1.5f));
        Map(SliderType.linearScale_z, "UI/Shape/Depth", 2, ParameterInput.Rounded, () => new Vec2(0.75f, Max), FaceAnchor.PlusZ);
    }

    protected override void Layout()
    {
        float width = Values[0], height = Values[1], depth = Values[2];
        // With a seat 0.4 high the back is 0.6 and the arms 0.5; centring each box at half its own
        // height keeps its bottom on the floor.
        float back = 1.5f * height;
        float arms = 1.25f * height;
        Place(Zit!, new Vec3(width, height, depth), new Vec3(0f, height * 0.5f, 0f), BoxOf(Zit!).Bevel);
        Place(Rug!, new Vec3(width, back, _backDepth), new Vec3(0f, back * 0.5f, -(depth * 0.5f - _backDepth * 0.5f)), BoxOf(Rug!).Bevel);
        // The arms stand outside the seat, so the whole chair is width + 2 * _armWidth across.
        float armX = width * 0.5f + _armWidth * 0.5f;
        Place(ArmR!, new Vec3(_armWidth, arms, depth), new Vec3(armX, arms * 0.5f, 0f), BoxOf(ArmR!).Bevel);
        Place(ArmL!, new Vec3(_armWidth, arms, depth), new Vec3(-armX, arms * 0.5f, 0f), BoxOf(ArmL!).Bevel);
    }
}
