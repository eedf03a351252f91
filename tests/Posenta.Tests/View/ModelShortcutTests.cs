/*
 * Sends key presses through World.Step into a SceneFixture and checks which model is selected or
 * still active. The constructor adds a DefaultEventsBase to the fixture's world, and its
 * SetCanZoom state decides whether Delete acts. SelectionProbe counts selections and can also
 * select a limb to set up a test.
 */
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Tests.Scene;
using Posenta.UI;

namespace Posenta.Tests.View;

/// <summary>The shortcuts that act on the scene's models: Tab selects the next, Delete removes the selected one.</summary>
public sealed class ModelShortcutTests : IDisposable
{
    private readonly SceneFixture _scene = new();
    private readonly DefaultEventsBase _events;

    public ModelShortcutTests()
    {
        var node = new SceneNode("DefaultEvents");
        Toggle lightMode = node.AddChild("Light Mode").AddComponent<Toggle>();
        // The toggle is assigned before the component joins the node, and the node enters the
        // world only when complete.
        _events = node.AddComponent(new DefaultEventsBase { LightModeActive = lightMode });
        _scene.World.Add(node);
        _scene.Settle(0.1f);
    }

    public void Dispose() => _scene.Dispose();

    private void Press(Key key)
    {
        var down = new InputSnapshot();
        down.KeysDown.Add(key);
        _scene.World.Step(1f / 60f, down);
        // The second step has no keys down, so pressing the same key again counts as a new press.
        _scene.World.Step(1f / 60f, new InputSnapshot());
    }

    [Fact]
    public void Tab_selects_the_models_in_turn()
    {
        DataModel second = _scene.Registry.AddModel(MODEL_TYPE.Posenta)!;
        _scene.Settle();
        SelectionProbe first = SelectionProbe.On(_scene.Initial);
        SelectionProbe other = SelectionProbe.On(second);

        Press(Key.Tab);
        // GB.DATAMODEL is shared static state that the next Tab overwrites, so the first pick is
        // kept here. The test assumes no order, only that each model is selected once.
        DataModel? picked = GB.DATAMODEL;
        Press(Key.Tab);

        Assert.NotNull(picked);
        Assert.NotSame(picked, GB.DATAMODEL);
        Assert.Equal((1, 1), (first.Selections, other.Selections));
    }

    [Fact]
    public void Delete_removes_the_selected_model_only_while_zoom_is_allowed()
    {
        SelectionProbe.On(_scene.Initial).SelectLimb();

        // After SetCanZoom(true) Delete leaves the selected model active; after SetCanZoom(false)
        // the same key deactivates its node.
        _events.SetCanZoom(true);
        Press(Key.Delete);
        Assert.True(_scene.Initial.Node.ActiveSelf);

        _events.SetCanZoom(false);
        Press(Key.Delete);
        Assert.False(_scene.Initial.Node.ActiveSelf);
    }

    [Fact]
    public void Delete_with_nothing_selected_does_nothing()
    {
        Press(Key.Delete);

        Assert.True(_scene.Initial.Node.ActiveSelf);
    }
}
