namespace Posenta.Core;

/// <summary>The kinds of visual style effect.</summary>
public enum FxTypes
{
    Fx3d = 0,
    FxOutline = 1,
    FxShadows = 2,
    Fx2D = 3,
    FxWiredoll = 4,
}
