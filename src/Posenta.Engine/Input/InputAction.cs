namespace Posenta.Engine.Input;

/// <summary>
/// A named input action ("Scroll", "Shortcut_Undo") with its bindings: what the program asks for, not which key does it.
/// </summary>
/// <remarks>
/// The owning <see cref="InputActions"/> evaluates every action once a frame from the <see cref="InputState"/>, then
/// raises the performed ones, so a listener reads every action's value of this frame. Listeners run on the main
/// thread. Evaluation allocates nothing.
/// </remarks>
public sealed class InputAction
{
    private readonly InputBinding[] _bindings;
    private bool _wasHeld;
    private Vec2 _lastValue;
    private InputInteraction? _pending;

    /// <param name="name">The action's name, used letter for letter by the code that reads it.</param>
    /// <param name="kind">How bindings turn into performed events.</param>
    /// <param name="description">What the action does, in words a user reads in a list of shortcuts.</param>
    /// <param name="bindings">Every key, button or axis that triggers it.</param>
    public InputAction(string name, InputActionKind kind, string description, params InputBinding[] bindings)
    {
        Name = name;
        Kind = kind;
        Description = description;
        _bindings = bindings;
    }

    /// <summary>The action's name, which the code that reads it uses letter for letter ("Shortcut_Undo").</summary>
    public string Name { get; }

    /// <summary>How the bindings turn into performed events: a press, a held modifier, a direction or a value.</summary>
    public InputActionKind Kind { get; }

    /// <summary>What the action does, for the list of shortcuts the interface shows.</summary>
    public string Description { get; }

    /// <summary>Every key, button or axis that triggers the action, in the order given.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>The present value: the pressed binding's value, the held direction, the wheel or the pointer position.</summary>
    public Vec2 Value { get; private set; }

    /// <summary>True while a binding is held (keys, modifiers, buttons).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True when the action was performed in this frame; for a <see cref="InputActionKind.Held"/> action, while it is held.</summary>
    public bool Triggered { get; private set; }

    /// <summary>
    /// True when a binding is held in <paramref name="input"/> right now, for code that runs before this frame's
    /// evaluation (pointer routing) and must not lag a frame behind a modifier.
    /// </summary>
    public bool IsHeldIn(InputState input)
    {
        foreach (InputBinding b in _bindings)
        {
            if (b.IsHeld(input))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Raised when the action is performed; see <see cref="InputActionKind"/> for when each kind performs.</summary>
    public event Action<InputActionContext>? Performed;

    /// <summary>The bindings joined for display: "Ctrl+Z, Ctrl+Y".</summary>
    public string BindingText => string.Join(", ", _bindings.Select(b => b.DisplayText));

    /// <summary>Reads the bindings for this frame; a performance found is raised by <see cref="RaisePending"/>.</summary>
    internal void Evaluate(InputState input)
    {
        Triggered = false;
        _pending = null;
        switch (Kind)
        {
            case InputActionKind.Button:
                EvaluateButton(input);
                break;
            case InputActionKind.Held:
                EvaluateHeld(input);
                break;
            case InputActionKind.Direction:
                EvaluateDirection(input);
                break;
            default:
                EvaluateValue(input);
                break;
        }
    }

    /// <summary>Raises <see cref="Performed"/> when this frame's evaluation found the action performed.</summary>
    internal void RaisePending()
    {
        if (_pending is InputInteraction interaction)
        {
            _pending = null;
            Performed?.Invoke(new InputActionContext(this, Value, interaction));
        }
    }

    /// <summary>Forgets held state, so nothing held before a pause fires as released or pressed after it.</summary>
    internal void Reset()
    {
        _wasHeld = false;
        _lastValue = Vec2.Zero;
        IsPressed = false;
        Triggered = false;
        Value = Vec2.Zero;
    }

    private void EvaluateButton(InputState input)
    {
        IsPressed = false;
        foreach (InputBinding b in _bindings)
        {
            IsPressed |= b.IsHeld(input);
            if (!Triggered && b.WentDown(input))
            {
                Value = b.Value;
                Perform(InputInteraction.Press);
            }
        }
    }

    private void EvaluateHeld(InputState input)
    {
        bool held = false;
        foreach (InputBinding b in _bindings)
        {
            held |= b.IsHeld(input);
        }
        IsPressed = held;
        Value = held ? Vec2.UnitX : Vec2.Zero;
        bool wentDown = held && !_wasHeld;
        _wasHeld = held;
        if (wentDown)
        {
            Perform(InputInteraction.Press);
        }
        // A modifier counts as triggered for as long as it is held, so a drag can ask for it in any frame.
        Triggered = held;
    }

    private void EvaluateDirection(InputState input)
    {
        Vec2 sum = Vec2.Zero;
        foreach (InputBinding b in _bindings)
        {
            if (b.IsHeld(input))
            {
                sum += b.Value;
            }
        }
        // Two keys for one direction (W and Up) or a diagonal still give at most a unit step.
        if (sum.LengthSquared() > 1f)
        {
            sum = Vec2.Normalize(sum);
        }
        IsPressed = sum != Vec2.Zero;
        Value = sum;
        if (sum == _lastValue)
        {
            return;
        }
        _lastValue = sum;
        Perform(sum == Vec2.Zero ? InputInteraction.Release : InputInteraction.Hold);
    }

    private void EvaluateValue(InputState input)
    {
        Vec2 value = Vec2.Zero;
        foreach (InputBinding b in _bindings)
        {
            value += b.Source switch
            {
                InputSource.Wheel => b.Value * input.Wheel,
                InputSource.PointerPosition => input.PointerPosition,
                _ => Vec2.Zero,
            };
        }
        Value = value;
        bool changed = value != _lastValue;
        _lastValue = value;
        // The wheel reports movement, so any non-zero value is news; a position is news when it changed.
        bool isMovement = value != Vec2.Zero && (changed || HasWheel());
        if (isMovement)
        {
            Perform(InputInteraction.Press);
        }
    }

    private bool HasWheel()
    {
        foreach (InputBinding b in _bindings)
        {
            if (b.Source == InputSource.Wheel)
            {
                return true;
            }
        }
        return false;
    }

    private void Perform(InputInteraction interaction)
    {
        Triggered = true;
        _pending = interaction;
    }
}
