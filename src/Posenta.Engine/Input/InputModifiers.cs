namespace Posenta.Engine.Input;

/// <summary>Modifier keys a key binding asks for; a chord matches only with exactly these held.</summary>
[Flags]
public enum InputModifiers
{
    None = 0,

    /// <summary>Control on Linux and Windows, Command on macOS (either is accepted everywhere).</summary>
    CommandOrControl = 1,
    Shift = 2,
    Alt = 4,
}
