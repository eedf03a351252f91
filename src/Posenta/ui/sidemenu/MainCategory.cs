namespace Posenta.UI;

/// <summary>The groups of model kinds a side-menu entry is offered for; each value matches a range of kinds.</summary>
public enum MainCategory
{
    /// <summary>Only the kinds of the exceptions list.</summary>
    None = -2,
    /// <summary>Every kind but the exceptions.</summary>
    All = -1,
    /// <summary>Kinds 9999 to 19999: figures and hands.</summary>
    Model = 1,
    /// <summary>Kinds 9999 to 12999: figures.</summary>
    Humanoid = 2,
    /// <summary>Kinds 20000 to 45000: shapes and props.</summary>
    Object = 50,
    /// <summary>Kinds 20000 to 29000: shapes with sliders.</summary>
    ObjectAdjustable = 51,
    /// <summary>Kinds 40000 to 40999: props a hand can hold.</summary>
    PropHandHeld = 61,
}
