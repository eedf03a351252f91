/*
 * Covers widgets that act on something else: a flashing button, click and state events, a toggle
 * that clears another, a driver for several nodes and a grid that adapts to a tablet. Node builds
 * the objects, and the tests press or switch a control and read the effect at once, stepping the
 * clock only for the flash. The grid test also touches static state in ExtensionScreen and has to
 * give it back.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Settings;
using Posenta.UI;

namespace Posenta.Tests.Interface;

/// <summary>Small buttons and toggles that run, show, hide or switch other things.</summary>
public sealed class WidgetBehaviourTests
{
    private readonly World _world = new();

    private SceneNode Node(string name, bool active = true)
    {
        SceneNode node = _world.CreateNode(name);
        node.AddComponent<RectTransform>();
        node.SetActive(active);
        return node;
    }

    [Fact]
    public void A_flashing_button_alternates_from_its_click_until_stopped_and_a_new_enable_gives_its_colour_back()
    {
        SceneNode node = Node("Copy");
        Image image = node.AddComponent<Image>();
        Color4 own = new(0.2f, 0.2f, 0.2f, 1f);
        image.Color = own;
        Button button = node.AddComponent<Button>();
        Button_BlinkOnClick blink = node.AddComponent(new Button_BlinkOnClick { ColorFlash = Color4.White });

        button.Press();
        Assert.Equal(Color4.White, image.Color);
        // The own colour at 0.5 s and white again at 0.95 s take two changes, so with an even beat
        // each stretch lasts less than half a second.
        _world.StepSeconds(0.5f);
        Assert.Equal(own, image.Color);
        _world.StepSeconds(0.45f);
        Assert.Equal(Color4.White, image.Color);

        blink.StopFlashing();
        Assert.False(blink.IsFlashing);
        Assert.Equal(own, image.Color);
        // A further second without a change shows that the flashing has stopped, and wasn't just
        // caught on the own colour.
        _world.StepSeconds(1f);
        Assert.Equal(own, image.Color);

        blink.SetRed();
        Assert.Equal(blink.ErrorRed, image.Color);
        // Red stays until the node is enabled anew, which puts the own colour back.
        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal(own, image.Color);
        blink.SetGreen();
        Assert.Equal(new Color4(0.5294659f, 1f, 0.5235849f, 1f), image.Color);
    }

    [Fact]
    public void Events_run_on_a_click_or_on_the_required_state_and_one_toggle_switches_another_off()
    {
        int clicks = 0, required = 0;
        SceneNode buttonNode = Node("Button");
        Button button = buttonNode.AddComponent<Button>();
        buttonNode.AddComponent<OnClick_Generic>().ClickEvent.AddListener(() => clicks++);
        button.Press();
        Assert.Equal(1, clicks);

        SceneNode toggleNode = Node("Toggle");
        Toggle toggle = toggleNode.AddComponent<Toggle>();
        toggleNode.AddComponent(new Toggle_OnClick { RequiredState = false }).ClickEvent.AddListener(() => required++);
        SceneNode otherNode = Node("Other");
        Toggle other = otherNode.AddComponent<Toggle>();
        toggleNode.AddComponent(new Toggle_UntoggleOther { UnToggled = other });
        int otherChanges = 0;
        other.OnValueChanged.AddListener(_ => otherChanges++);

        other.IsOn = true;
        toggle.IsOn = true;
        Assert.Equal(0, required);
        Assert.False(other.IsOn);
        // One change comes from the test switching the other toggle on, the second from this
        // toggle switching it off.
        Assert.Equal(2, otherChanges);
        other.IsOn = true;
        // Passing false reaches the listener that requires false, so required goes from 0 to 1,
        // while the untoggling component leaves the other toggle on.
        toggleNode.AddComponent<Toggle_Invoker>().InvokeMe(false);
        Assert.Equal(1, required);
        Assert.True(other.IsOn);
    }

    [Fact]
    public void A_nodes_driver_sets_all_its_nodes_by_its_type()
    {
        SceneNode c = Node("C");
        SceneNode d = Node("D", active: false);
        SceneNode driverNode = Node("Driver");
        Toggle driver = driverNode.AddComponent<Toggle>();
        driverNode.AddComponent(new Toggle_Nodes { GoToToggles = { c, d }, ToggleType = ToggleType.OnlyFalseEnablesNode });
        // OnlyFalseEnablesNode does nothing on true, so each node keeps its own state, one shown
        // and one hidden; false then shows both.
        driver.IsOn = true;
        Assert.Equal((true, false), (c.ActiveSelf, d.ActiveSelf));
        driver.IsOn = false;
        Assert.Equal((true, true), (c.ActiveSelf, d.ActiveSelf));
    }

    [Fact]
    public void On_a_tablet_a_grid_takes_its_large_columns()
    {
        try
        {
            // More than an assertion: ExtensionScreen keeps this answer until Forget, and the grid
            // added below picks its columns by it.
            Assert.True(ExtensionScreen.CheckIfTabletDevice(new Vec2(2048f, 1536f), 264f));
            SceneNode node = Node("Grid");
            node.AddComponent<GridLayoutGroup>();
            GridLayoutAdjust adjust = node.AddComponent(new GridLayoutAdjust { Columns = (1, 2), ColumnsLarge = (2, 4) });
            Assert.Equal((2, 4), adjust.Columns);
        }
        finally
        {
            // In a finally block, so that the tablet answer doesn't reach other tests even when an
            // assertion fails.
            ExtensionScreen.Forget();
        }
    }
}
