using Posenta.Core;
using Posenta.Engine.Meshes;

namespace Posenta.Primitives;

/// <summary>
/// The saber: hilt, guard and blade. It keeps its blade's width with the model and answers the panel's set-up
/// questions, but offers no slider that reshapes it.
/// </summary>
public sealed class CombinedPrimplus_Saber : CombinedPrimplus
{
    public GeneratedShape? hilt, protector, blade;

    protected override MODEL_TYPE Kind => MODEL_TYPE.C_Saber;

    protected override void FindNamedParts()
    {
        hilt = Part(nameof(hilt));
        protector = Part(nameof(protector));
        blade = Part(nameof(blade));
    }

    protected override void ReadAsset(Span<float> v) => v[0] = BoxOf(blade!).Width;

    protected override void DefineChannels()
    {
    }

    public override Vec3 UpdateSliderValues(int sliderId) => sliderId switch
    {
        0 => new Vec3(Values[0], 0.1f, Max),
        1 => new Vec3(BoxOf(hilt!).Height, 0.2f, Max),
        2 => new Vec3(BoxOf(blade!).Depth, 0.1f, Max),
        _ => Neutral,
    };

    protected override void Layout()
    {
        BoxShape box = BoxOf(blade!);
        box.Width = Values[0];
        box.Bevel = MathF.Min(box.Bevel, MathF.Min(box.Width, MathF.Min(box.Height, box.Depth)) * 0.5f);
    }
}
