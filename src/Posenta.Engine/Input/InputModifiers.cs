namespace Posenta.Engine.Input;

/// <summary>Modifier keys a key binding asks for; a chord matches only with exactly these held.</summary>
[Flags]
public enum InputModifiers
{
    /// <summary>No modifier: the chord matches only while none is held.</summary>
    None = 0,

    /// <summary>Control on Linux and Windows, Command on macOS (either is accepted everywhere).</summary>
    CommandOrControl = 1,
    /// <summary>Either Shift key.</summary>
    Shift = 2,
    /// <summary>Either Alt key (Option on macOS).</summary>
    Alt = 4,
}
