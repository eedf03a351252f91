namespace Posenta.Core;

/// <summary>The categories of the add-model menu; the current one lives in <see cref="GB.FilterOne"/>.</summary>
public enum AddModelFilterOne
{
    All = 0,
    Model = 1,
    Shape = 2,
    Prop = 3,
    Furniture = 4,
    Weapon = 5,
    Tools = 6,
    Transport = 7,
    Reference = 8,
}
