using Posenta.Core;

namespace Posenta.Primitives;

/// <summary>The grid: as large as any shape, bars down to nothing, up to 36 columns and rows.</summary>
public sealed class ExtendPrimPlusGrid : ExtendPrimPlusGridFamily
{
    protected override MODEL_TYPE Kind => MODEL_TYPE.Grid;

    protected override float MinSize => Min;

    protected override float MinBar => 0f;

    protected override float MaxPanes => 36f;
}
