namespace Posenta.Core;

/// <summary>Which values a model's pose or scene text holds, by the family of its kind.</summary>
public enum TextBodyLayout
{
    /// <summary>Figures, other humanoids, the animal and separate hands: every node's rotation and the root's place.</summary>
    Figure,

    /// <summary>The plain primitive and the props: every node's rotation and the body's size and place.</summary>
    PrimitiveOrProp,

    /// <summary>Parametric and combined primitives: the root's rotation and size and the body's place.</summary>
    PrimPlus,
}
