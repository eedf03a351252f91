namespace Posenta.Engine.Input;

/// <summary>Which interaction of an action performed it.</summary>
public enum InputInteraction
{
    /// <summary>A binding went down (buttons, modifiers) or a value arrived (wheel, pointer).</summary>
    Press,

    /// <summary>A direction is being held; the value is the direction.</summary>
    Hold,

    /// <summary>A held direction was let go; the value is zero.</summary>
    Release,
}
