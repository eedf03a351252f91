namespace Posenta.Core;

/// <summary>The drag constraint axis chosen with the axis control; the current one lives in <see cref="GB.DRAG_AXIS"/>.</summary>
public enum AXIS
{
    none = 0,
    x = 1,
    y = 2,
    z = 3,
    auto = 4,
    all = 5,
}
