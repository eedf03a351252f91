namespace Posenta.Engine.Input;

/// <summary>
/// A set of named input actions, evaluated together once a frame: the one table that says which keys do what.
/// </summary>
/// <remarks>
/// The program builds one set from its binding table and calls <see cref="Update"/> once a frame; the interface
/// lists <see cref="All"/> to show the shortcuts. While <see cref="KeyboardBlocked"/> is set (a text field has the
/// keyboard), no action is evaluated, so typing never fires shortcuts, and held state is forgotten.
/// </remarks>
public sealed class InputActions
{
    private readonly List<InputAction> _actions = new();
    private readonly Dictionary<string, InputAction> _byName = new(StringComparer.Ordinal);
    private bool _wasBlocked;

    /// <summary>Every action, in the order they were added.</summary>
    public IReadOnlyList<InputAction> All => _actions;

    /// <summary>True while the actions must not fire (typing into a text field).</summary>
    public bool KeyboardBlocked { get; set; }

    /// <summary>The action of that name; throws for a name that is not in the set, since that is a programming error.</summary>
    public InputAction this[string name] =>
        _byName.TryGetValue(name, out InputAction? action) ? action : throw new KeyNotFoundException($"No input action '{name}'.");

    /// <summary>Adds an action; names are unique.</summary>
    public InputAction Add(InputAction action)
    {
        _byName.Add(action.Name, action);
        _actions.Add(action);
        return action;
    }

    /// <summary>Finds the action of that name; false (and no action) for a name that is not in the set.</summary>
    public bool TryGet(string name, out InputAction action) => _byName.TryGetValue(name, out action!);

    /// <summary>Evaluates every action for this frame, then raises their performed events in table order.</summary>
    public void Update(InputState input)
    {
        if (KeyboardBlocked)
        {
            if (!_wasBlocked)
            {
                foreach (InputAction a in _actions)
                {
                    a.Reset();
                }
            }
            _wasBlocked = true;
            return;
        }
        _wasBlocked = false;
        foreach (InputAction a in _actions)
        {
            a.Evaluate(input);
        }
        foreach (InputAction a in _actions)
        {
            a.RaisePending();
        }
    }
}
