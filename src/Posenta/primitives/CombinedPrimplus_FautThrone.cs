using Posenta.Core;

namespace Posenta.Primitives;

/// <summary>The throne: no parameters and no extra values; it only follows locking with all of its parts.</summary>
public sealed class CombinedPrimplus_FautThrone : CombinedPrimplus
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.C_Throne;

    protected override void FindNamedParts()
    {
    }

    protected override void ReadAsset(Span<float> v)
    {
    }

    protected override void DefineChannels()
    {
    }

    protected override void Layout()
    {
    }
}
