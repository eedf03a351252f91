/*
 * Drives `InputActions` with made-up frames of keys and wheel movement and checks which actions
 * perform, with what value and interaction. The constructor registers one set of actions, and
 * `Add` hooks their `Performed` event to a shared list. `Frame` empties that list, steps the world
 * with a snapshot, updates the actions and returns the names performed. State carries over from
 * one `Frame` call to the next, so the order of calls within a test matters.
 */
using Posenta.Engine.Input;
using Posenta.Engine.Scene;

namespace Posenta.Tests.Engine.Input;

public class InputActionsTests
{
    private readonly World _world = new();
    private readonly InputActions _actions = new();
    /// <summary>
    /// Holds the events of the latest frame only, in the order they were raised.
    /// </summary>
    private readonly List<(string Name, Vec2 Value, InputInteraction Interaction)> _performed = new();

    public InputActionsTests()
    {
        Add(new InputAction("Undo", InputActionKind.Button, "Undo", InputBinding.Chord(Key.Z, InputModifiers.CommandOrControl)));
        // Redo shares the Z key with Undo and differs by Shift alone, which is what makes exact
        // matching of modifiers testable.
        Add(new InputAction("Redo", InputActionKind.Button, "Redo",
            InputBinding.Chord(Key.Z, InputModifiers.CommandOrControl | InputModifiers.Shift),
            InputBinding.Chord(Key.Y, InputModifiers.CommandOrControl)));
        Add(new InputAction("Modifier", InputActionKind.Held, "Modifier", InputBinding.Modifier(InputModifiers.CommandOrControl)));
        Add(new InputAction("Move", InputActionKind.Direction, "Pan",
            InputBinding.Chord(Key.W, value: Vec2.UnitY), InputBinding.Chord(Key.Up, value: Vec2.UnitY),
            InputBinding.Chord(Key.D, value: Vec2.UnitX)));
        Add(new InputAction("Scroll", InputActionKind.Value, "Zoom", InputBinding.Wheel(500f)));
    }

    private void Add(InputAction action)
    {
        _actions.Add(action);
        action.Performed += c => _performed.Add((c.Action.Name, c.Value, c.Interaction));
    }

    /// <summary>
    /// Plays one frame in which exactly the given keys are down. A key left out counts as released,
    /// so `Frame()` lets go of everything.
    /// </summary>
    private List<string> Frame(float wheel = 0f, params Key[] keys)
    {
        var snapshot = new InputSnapshot { Wheel = wheel };
        snapshot.KeysDown.UnionWith(keys);
        _performed.Clear();
        // The world has to take in the snapshot first, since the actions read their input from it.
        _world.Step(1f / 60f, snapshot);
        _actions.Update(_world.Input);
        return _performed.Select(p => p.Name).ToList();
    }

    [Fact]
    public void A_chord_fires_once_and_only_with_exactly_its_modifiers()
    {
        Assert.Equal(["Modifier"], Frame(0f, Key.LeftControl));
        // Control is still down from the frame before, so the held modifier does not perform again
        // and Undo is alone.
        Assert.Equal(["Undo"], Frame(0f, Key.LeftControl, Key.Z));
        Assert.Empty(Frame(0f, Key.LeftControl, Key.Z));
        Assert.True(_actions["Modifier"].Triggered, "a held modifier stays triggered");

        // Letting go of everything makes the next chord a new press.
        Frame();
        Assert.Equal(["Redo", "Modifier"], Frame(0f, Key.LeftControl, Key.LeftShift, Key.Z));
        Frame();
        // The right Super key satisfies the same modifier as Control, and Y is Redo's second
        // binding.
        Assert.Equal(["Redo", "Modifier"], Frame(0f, Key.RightSuper, Key.Y));
        Frame();
        Assert.Empty(Frame(0f, Key.Z));
        Assert.False(_actions["Modifier"].Triggered);
    }

    [Fact]
    public void A_direction_holds_its_normalised_value_and_reports_the_release_once()
    {
        Frame(0f, Key.W);
        Assert.Equal(("Move", Vec2.UnitY, InputInteraction.Hold), _performed.Single());
        // Up adds to the direction W already gives, and after normalising the value is still (0,
        // 1), so nothing is reported.
        Assert.Empty(Frame(0f, Key.W, Key.Up));

        Frame(0f, Key.W, Key.D);
        Assert.Equal(InputInteraction.Hold, _performed.Single().Interaction);
        // W and D add up to (1, 1), of length 1.41, which is brought back to length 1.
        Assert.Equal(1f, _performed.Single().Value.Length(), 5);

        Frame();
        Assert.Equal(("Move", Vec2.Zero, InputInteraction.Release), _performed.Single());
        Assert.Empty(Frame());
    }

    [Fact]
    public void The_wheel_performs_with_its_scaled_movement_only_while_it_turns()
    {
        Frame(-1f);
        // One notch of -1 times the binding's 500 gives -500 on y.
        Assert.Equal(("Scroll", new Vec2(0f, -500f), InputInteraction.Press), _performed.Single());
        Frame(-1f);
        Assert.Single(_performed);
        Assert.Empty(Frame());
    }

    [Fact]
    public void Nothing_fires_while_the_keyboard_is_taken_and_held_keys_are_forgotten()
    {
        Frame(0f, Key.W);
        _actions.KeyboardBlocked = true;

        Assert.Empty(Frame(0f, Key.LeftControl, Key.Z));
        // The W pressed before the block is no longer down, yet its release is not reported,
        // neither here nor after the block ends.
        Assert.Empty(Frame());

        _actions.KeyboardBlocked = false;
        Assert.Empty(Frame());
        Assert.Equal(["Move"], Frame(0f, Key.W));
    }

    [Fact]
    public void Bindings_read_in_the_platforms_words()
    {
        string ctrl = OperatingSystem.IsMacOS() ? "Cmd" : "Ctrl";

        // The bindings are listed in the order they were given, modifiers before the key.
        Assert.Equal($"{ctrl}+Shift+Z, {ctrl}+Y", _actions["Redo"].BindingText);
        Assert.Equal(ctrl, _actions["Modifier"].BindingText);
        Assert.Equal("W, Up, D", _actions["Move"].BindingText);
        Assert.Throws<KeyNotFoundException>(() => _actions["Nothing"]);
    }
}
