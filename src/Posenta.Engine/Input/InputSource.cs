namespace Posenta.Engine.Input;

/// <summary>What an <see cref="InputBinding"/> listens to.</summary>
public enum InputSource
{
    /// <summary>A key with an exact set of modifiers.</summary>
    Key,

    /// <summary>A modifier alone, whatever else is held.</summary>
    Modifier,

    /// <summary>A pointer button.</summary>
    PointerButton,

    /// <summary>The wheel; the value is the wheel movement times the binding's scale.</summary>
    Wheel,

    /// <summary>The pointer position in pixels.</summary>
    PointerPosition,
}
