namespace Posenta.Assets;

/// <summary>What sort of model an asset builds, so callers can tell a posable figure from a plain object.</summary>
public enum ModelFamily
{
    /// <summary>A standing figure with the shared humanoid skeleton.</summary>
    Humanoid,
    /// <summary>The four-legged figure.</summary>
    Animal,
    /// <summary>A separate hand.</summary>
    Hand,
    /// <summary>A prop: hand-held, furniture, household or transport.</summary>
    Prop,
    /// <summary>The plain primitive or a parametric primitive.</summary>
    Primitive,
    /// <summary>An object combined from several primitives.</summary>
    Combined,
}
