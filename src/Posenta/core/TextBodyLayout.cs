namespace Posenta.Core;

/// <summary>Which values a model's pose or scene text holds, by the family of its kind.</summary>
public enum TextBodyLayout
{
    /// <summary>No pose values: only the extra values, if the kind has any (the animal).</summary>
    ExtraValuesOnly,

    /// <summary>Figures, other humanoids and separate hands: every node's rotation and the root's place.</summary>
    HumanoidOrHand,

    /// <summary>The plain primitive and the props: every node's rotation and the body's size and place.</summary>
    PrimitiveOrProp,

    /// <summary>Parametric and combined primitives: the root's rotation and size and the body's place.</summary>
    PrimPlus,
}
