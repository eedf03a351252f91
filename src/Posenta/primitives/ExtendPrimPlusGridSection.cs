using Posenta.Core;

namespace Posenta.Primitives;

/// <summary>A grid section: a frame of a few panes, at least 10 cm a side, up to 8 columns and rows.</summary>
public sealed class ExtendPrimPlusGridSection : ExtendPrimPlusGridFamily
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.GridSection;

    protected override float MinSize => 0.1f;

    protected override float MinBar => 0.005f;

    protected override float MaxPanes => 8f;
}
