namespace Posenta.Engine.Input;

/// <summary>How an <see cref="InputAction"/> turns the state of its bindings into performed events.</summary>
public enum InputActionKind
{
    /// <summary>Performed once when a binding is pressed; the value is that binding's value.</summary>
    Button,

    /// <summary>Triggered in every frame a binding is held (a modifier); performed once when it goes down.</summary>
    Held,

    /// <summary>
    /// A direction made of held bindings: performed with <see cref="InputInteraction.Hold"/> each time the summed
    /// (normalised) direction changes to a non-zero value, and with <see cref="InputInteraction.Release"/> when it returns to zero.
    /// </summary>
    Direction,

    /// <summary>A continuous value (pointer position, wheel): performed in every frame its value is non-zero and changed or moving.</summary>
    Value,
}
