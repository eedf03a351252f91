namespace Posenta.Engine.Input;

/// <summary>
/// One way to trigger an <see cref="InputAction"/>: a key chord, a modifier, a pointer button, the wheel or the pointer position.
/// </summary>
/// <remarks>
/// A key binding matches only while exactly its modifiers are held, so Ctrl+Z and Ctrl+Shift+Z never fire together.
/// Command (macOS) and Control count as the same modifier everywhere.
/// </remarks>
public sealed record InputBinding
{
    private InputBinding(InputSource source)
    {
        Source = source;
    }

    /// <summary>What triggers the binding: a key chord, a modifier, a pointer button, the wheel or the pointer position.</summary>
    public InputSource Source { get; }

    /// <summary>The key of a <see cref="InputSource.Key"/> binding.</summary>
    public Key Key { get; private init; }

    /// <summary>The modifiers a key binding needs, or the modifier a <see cref="InputSource.Modifier"/> binding stands for.</summary>
    public InputModifiers Modifiers { get; private init; }

    /// <summary>The button of a <see cref="InputSource.PointerButton"/> binding.</summary>
    public PointerButton Button { get; private init; }

    /// <summary>
    /// For keys and buttons: the value the binding contributes while pressed (a direction part, a quick-view code).
    /// For the wheel: the factor applied to the wheel movement on each axis.
    /// </summary>
    public Vec2 Value { get; private init; } = Vec2.UnitX;

    /// <summary>A key chord: <paramref name="key"/> with exactly <paramref name="modifiers"/> held.</summary>
    /// <param name="key">The key that must go down.</param>
    /// <param name="modifiers">The modifiers that must be held, and no others.</param>
    /// <param name="value">The value the binding gives its action while pressed; (1, 0) when omitted.</param>
    public static InputBinding Chord(Key key, InputModifiers modifiers = InputModifiers.None, Vec2? value = null) =>
        new(InputSource.Key) { Key = key, Modifiers = modifiers, Value = value ?? Vec2.UnitX };

    /// <summary>A modifier held alone or with anything else.</summary>
    public static InputBinding Modifier(InputModifiers modifier) => new(InputSource.Modifier) { Modifiers = modifier };

    /// <summary>A pointer button.</summary>
    public static InputBinding Pointer(PointerButton button) => new(InputSource.PointerButton) { Button = button };

    /// <summary>The wheel, its movement (notches, positive away from the user) multiplied by <paramref name="scale"/> on y.</summary>
    public static InputBinding Wheel(float scale) => new(InputSource.Wheel) { Value = new Vec2(0f, scale) };

    /// <summary>The pointer position in pixels, origin top left.</summary>
    public static InputBinding PointerPosition() => new(InputSource.PointerPosition);

    /// <summary>True while the binding is held (keys, modifiers, buttons); false for the wheel and pointer position.</summary>
    public bool IsHeld(InputState input) => Source switch
    {
        InputSource.Key => input.GetKey(Key) && HeldModifiers(input) == Modifiers,
        InputSource.Modifier => (HeldModifiers(input) & Modifiers) == Modifiers,
        InputSource.PointerButton => input.GetButton(Button),
        _ => false,
    };

    /// <summary>
    /// True in the frame a key or button went down (a key with its modifiers already held). Modifier bindings have
    /// no edge of their own: their action compares held states across frames.
    /// </summary>
    public bool WentDown(InputState input) => Source switch
    {
        InputSource.Key => input.GetKeyDown(Key) && HeldModifiers(input) == Modifiers,
        InputSource.PointerButton => input.GetButtonDown(Button),
        _ => false,
    };

    /// <summary>The modifiers held in this frame.</summary>
    public static InputModifiers HeldModifiers(InputState input)
    {
        InputModifiers m = InputModifiers.None;
        if (input.Control)
        {
            m |= InputModifiers.CommandOrControl;
        }
        if (input.Shift)
        {
            m |= InputModifiers.Shift;
        }
        if (input.Alt)
        {
            m |= InputModifiers.Alt;
        }
        return m;
    }

    /// <summary>How the binding reads to a user, in the platform's words ("Ctrl+Shift+Z", "Cmd+C", "Right button").</summary>
    public string DisplayText => Source switch
    {
        InputSource.Key => ModifierText(Modifiers) + KeyText(Key),
        InputSource.Modifier => ModifierText(Modifiers).TrimEnd('+'),
        InputSource.PointerButton => Button + " button",
        InputSource.Wheel => "Wheel",
        _ => "Pointer",
    };

    private static string ModifierText(InputModifiers m)
    {
        string text = string.Empty;
        if ((m & InputModifiers.CommandOrControl) != 0)
        {
            text += OperatingSystem.IsMacOS() ? "Cmd+" : "Ctrl+";
        }
        if ((m & InputModifiers.Shift) != 0)
        {
            text += "Shift+";
        }
        if ((m & InputModifiers.Alt) != 0)
        {
            text += OperatingSystem.IsMacOS() ? "Option+" : "Alt+";
        }
        return text;
    }

    private static string KeyText(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
