namespace Posenta.Engine.Input;

/// <summary>Keyboard keys the engine knows, independent of the window library.</summary>
/// <remarks>Keys are named by their place on a US layout: <see cref="A"/> is the key that types "a" there.</remarks>
public enum Key
{
    /// <summary>No key: an unbound binding, or a key the window library reports that the engine does not know.</summary>
    None = 0,
    /// <summary>The letter key A.</summary>
    A,
    /// <summary>The letter key B.</summary>
    B,
    /// <summary>The letter key C.</summary>
    C,
    /// <summary>The letter key D.</summary>
    D,
    /// <summary>The letter key E.</summary>
    E,
    /// <summary>The letter key F.</summary>
    F,
    /// <summary>The letter key G.</summary>
    G,
    /// <summary>The letter key H.</summary>
    H,
    /// <summary>The letter key I.</summary>
    I,
    /// <summary>The letter key J.</summary>
    J,
    /// <summary>The letter key K.</summary>
    K,
    /// <summary>The letter key L.</summary>
    L,
    /// <summary>The letter key M.</summary>
    M,
    /// <summary>The letter key N.</summary>
    N,
    /// <summary>The letter key O.</summary>
    O,
    /// <summary>The letter key P.</summary>
    P,
    /// <summary>The letter key Q.</summary>
    Q,
    /// <summary>The letter key R.</summary>
    R,
    /// <summary>The letter key S.</summary>
    S,
    /// <summary>The letter key T.</summary>
    T,
    /// <summary>The letter key U.</summary>
    U,
    /// <summary>The letter key V.</summary>
    V,
    /// <summary>The letter key W.</summary>
    W,
    /// <summary>The letter key X.</summary>
    X,
    /// <summary>The letter key Y.</summary>
    Y,
    /// <summary>The letter key Z.</summary>
    Z,
    /// <summary>The 0 key of the row above the letters.</summary>
    Digit0,
    /// <summary>The 1 key of the row above the letters.</summary>
    Digit1,
    /// <summary>The 2 key of the row above the letters.</summary>
    Digit2,
    /// <summary>The 3 key of the row above the letters.</summary>
    Digit3,
    /// <summary>The 4 key of the row above the letters.</summary>
    Digit4,
    /// <summary>The 5 key of the row above the letters.</summary>
    Digit5,
    /// <summary>The 6 key of the row above the letters.</summary>
    Digit6,
    /// <summary>The 7 key of the row above the letters.</summary>
    Digit7,
    /// <summary>The 8 key of the row above the letters.</summary>
    Digit8,
    /// <summary>The 9 key of the row above the letters.</summary>
    Digit9,
    /// <summary>The 0 key of the numeric keypad.</summary>
    Keypad0,
    /// <summary>The 1 key of the numeric keypad.</summary>
    Keypad1,
    /// <summary>The 2 key of the numeric keypad.</summary>
    Keypad2,
    /// <summary>The 3 key of the numeric keypad.</summary>
    Keypad3,
    /// <summary>The 4 key of the numeric keypad.</summary>
    Keypad4,
    /// <summary>The 5 key of the numeric keypad.</summary>
    Keypad5,
    /// <summary>The 6 key of the numeric keypad.</summary>
    Keypad6,
    /// <summary>The 7 key of the numeric keypad.</summary>
    Keypad7,
    /// <summary>The 8 key of the numeric keypad.</summary>
    Keypad8,
    /// <summary>The 9 key of the numeric keypad.</summary>
    Keypad9,
    /// <summary>The decimal point key of the numeric keypad.</summary>
    KeypadDecimal,
    /// <summary>The function key F1.</summary>
    F1,
    /// <summary>The function key F2.</summary>
    F2,
    /// <summary>The function key F3.</summary>
    F3,
    /// <summary>The function key F4.</summary>
    F4,
    /// <summary>The function key F5.</summary>
    F5,
    /// <summary>The function key F6.</summary>
    F6,
    /// <summary>The function key F7.</summary>
    F7,
    /// <summary>The function key F8.</summary>
    F8,
    /// <summary>The function key F9.</summary>
    F9,
    /// <summary>The function key F10.</summary>
    F10,
    /// <summary>The function key F11.</summary>
    F11,
    /// <summary>The function key F12.</summary>
    F12,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The Enter (Return) key, not the keypad's.</summary>
    Enter,
    /// <summary>The Escape key.</summary>
    Escape,
    /// <summary>The Backspace key: deletes the character before the caret.</summary>
    Backspace,
    /// <summary>The Tab key.</summary>
    Tab,
    /// <summary>The Delete key: deletes the character after the caret, or the selected item.</summary>
    Delete,
    /// <summary>The Insert key.</summary>
    Insert,
    /// <summary>The Home key.</summary>
    Home,
    /// <summary>The End key.</summary>
    End,
    /// <summary>The Page Up key.</summary>
    PageUp,
    /// <summary>The Page Down key.</summary>
    PageDown,
    /// <summary>The left arrow key.</summary>
    Left,
    /// <summary>The right arrow key.</summary>
    Right,
    /// <summary>The up arrow key.</summary>
    Up,
    /// <summary>The down arrow key.</summary>
    Down,
    /// <summary>The Shift key left of the letters.</summary>
    LeftShift,
    /// <summary>The Shift key right of the letters.</summary>
    RightShift,
    /// <summary>The Control key on the left.</summary>
    LeftControl,
    /// <summary>The Control key on the right.</summary>
    RightControl,
    /// <summary>The Alt (Option) key on the left.</summary>
    LeftAlt,
    /// <summary>The Alt (Option, AltGr) key on the right.</summary>
    RightAlt,
    /// <summary>The system key on the left (Command on a Mac, the Windows key elsewhere).</summary>
    LeftSuper,
    /// <summary>The system key on the right (Command on a Mac, the Windows key elsewhere).</summary>
    RightSuper,
    /// <summary>The minus (hyphen) key of the main block.</summary>
    Minus,
    /// <summary>The equals (plus) key of the main block.</summary>
    Equal,
    /// <summary>The comma key.</summary>
    Comma,
    /// <summary>The full stop (period) key.</summary>
    Period,
    /// <summary>The slash key of the main block.</summary>
    Slash,
}

/// <summary>Pointer buttons, by their place on a right-handed mouse.</summary>
public enum PointerButton
{
    /// <summary>The primary button: selects, presses controls and drags handles.</summary>
    Left = 0,
    /// <summary>The secondary button.</summary>
    Right = 1,
    /// <summary>The middle button (a pressed wheel).</summary>
    Middle = 2,
}
