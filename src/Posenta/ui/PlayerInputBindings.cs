using Posenta.Engine.Input;

namespace Posenta.UI;

/// <summary>
/// The application's binding table: every named input action and the keys, buttons and wheel that trigger it.
/// The one place to change a shortcut; the interface lists the same table to show them.
/// </summary>
/// <remarks>
/// "CommandOrControl" is Ctrl, or Cmd on macOS. One wheel notch gives a "Scroll" value of 500, which the view
/// turns into half a world unit of zoom. The quick-view keys give values of ±10, past the ±5 the view tests for; the
/// stepping keys give +1 and, with Shift, −1 on X.
/// </remarks>
public static class PlayerInputBindings
{
    /// <summary>"Scroll" value of one wheel notch.</summary>
    public const float ScrollPerNotch = 500f;

    private const InputModifiers Ctrl = InputModifiers.CommandOrControl;

    /// <summary>A fresh action set with every binding of the table.</summary>
    public static InputActions Create()
    {
        var set = new InputActions();
        set.Add(new InputAction("Scroll", InputActionKind.Value, "Zoom the view",
            InputBinding.Wheel(ScrollPerNotch)));
        set.Add(new InputAction("Move", InputActionKind.Direction, "Pan the view",
            InputBinding.Chord(Key.Up, value: Vec2.UnitY), InputBinding.Chord(Key.Down, value: -Vec2.UnitY),
            InputBinding.Chord(Key.Left, value: -Vec2.UnitX), InputBinding.Chord(Key.Right, value: Vec2.UnitX),
            InputBinding.Chord(Key.W, value: Vec2.UnitY), InputBinding.Chord(Key.S, value: -Vec2.UnitY),
            InputBinding.Chord(Key.A, value: -Vec2.UnitX), InputBinding.Chord(Key.D, value: Vec2.UnitX)));
        set.Add(new InputAction("Select", InputActionKind.Button, "Pick the orbit centre while picking is on",
            InputBinding.Pointer(PointerButton.Left)));
        set.Add(new InputAction("CursorPosition", InputActionKind.Value, "Pointer position",
            InputBinding.PointerPosition()));
        set.Add(new InputAction("CommandOrControl", InputActionKind.Held, "Hold while dragging with the left button to orbit",
            InputBinding.Modifier(Ctrl)));
        set.Add(new InputAction("Shortcut_QuickView", InputActionKind.Button, "Front, left, right and top view",
            InputBinding.Chord(Key.Digit1, value: new Vec2(0f, -10f)), InputBinding.Chord(Key.Digit2, value: new Vec2(10f, 0f)),
            InputBinding.Chord(Key.Digit3, value: new Vec2(-10f, 0f)), InputBinding.Chord(Key.Digit4, value: new Vec2(0f, 10f))));
        set.Add(new InputAction("Shortcut_Freelook", InputActionKind.Button, "Freelook on or off",
            InputBinding.Chord(Key.F)));
        set.Add(new InputAction("Shortcut_Fullscreen", InputActionKind.Button, "Full screen (not available)",
            InputBinding.Chord(Key.F11)));
        set.Add(new InputAction("Shortcut_Next", InputActionKind.Button, "Select the next model",
            InputBinding.Chord(Key.Tab)));
        set.Add(new InputAction("Shortcut_Delete", InputActionKind.Button, "Remove the selected model",
            InputBinding.Chord(Key.Delete), InputBinding.Chord(Key.Backspace)));
        set.Add(new InputAction("Shortcut_Duplicate", InputActionKind.Button, "Duplicate the selected model",
            InputBinding.Chord(Key.D, Ctrl)));
        set.Add(new InputAction("Shortcut_AddNextKind", InputActionKind.Button, "Add a model of the next / previous kind",
            InputBinding.Chord(Key.N), InputBinding.Chord(Key.N, InputModifiers.Shift, -Vec2.UnitX)));
        set.Add(new InputAction("Shortcut_Preset", InputActionKind.Button, "Next / previous pose preset",
            InputBinding.Chord(Key.P), InputBinding.Chord(Key.P, InputModifiers.Shift, -Vec2.UnitX)));
        set.Add(new InputAction("Shortcut_LineUp", InputActionKind.Button, "Stand the models side by side in a row",
            InputBinding.Chord(Key.R)));
        set.Add(new InputAction("Shortcut_Unlock", InputActionKind.Button, "Unlock everything",
            InputBinding.Chord(Key.U)));
        set.Add(new InputAction("Shortcut_Lightmode", InputActionKind.Button, "Light mode on or off",
            InputBinding.Chord(Key.L)));
        set.Add(new InputAction("Shortcut_Copy", InputActionKind.Button, "Copy the selected model's pose",
            InputBinding.Chord(Key.C, Ctrl)));
        set.Add(new InputAction("Shortcut_Paste", InputActionKind.Button, "Paste a pose onto the selected model",
            InputBinding.Chord(Key.V, Ctrl)));
        set.Add(new InputAction("Shortcut_Undo", InputActionKind.Button, "Undo",
            InputBinding.Chord(Key.Z, Ctrl)));
        set.Add(new InputAction("Shortcut_Redone", InputActionKind.Button, "Redo",
            InputBinding.Chord(Key.Z, Ctrl | InputModifiers.Shift), InputBinding.Chord(Key.Y, Ctrl)));
        return set;
    }
}
