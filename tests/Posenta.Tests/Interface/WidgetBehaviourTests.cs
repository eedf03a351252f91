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
        _world.StepSeconds(0.5f);
        Assert.Equal(own, image.Color);
        _world.StepSeconds(0.45f);
        Assert.Equal(Color4.White, image.Color);

        blink.StopFlashing();
        Assert.False(blink.IsFlashing);
        Assert.Equal(own, image.Color);
        _world.StepSeconds(1f);
        Assert.Equal(own, image.Color);

        blink.SetRed();
        Assert.Equal(blink.ErrorRed, image.Color);
        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal(own, image.Color);
        blink.SetGreen();
        Assert.Equal(new Color4(0.5294659f, 1f, 0.5235849f, 1f), image.Color);
    }

    [Theory]
    // set to shown, set to hidden, flip: each node's state after a click, from one shown and one hidden node
    [InlineData(Button_ToggleNodes.ToggleType.setState, true, true, true)]
    [InlineData(Button_ToggleNodes.ToggleType.setState, false, false, false)]
    [InlineData(Button_ToggleNodes.ToggleType.toggleState, false, false, true)]
    public void A_button_sets_or_flips_its_nodes(Button_ToggleNodes.ToggleType type, bool state, bool first, bool second)
    {
        SceneNode a = Node("A");
        SceneNode b = Node("B", active: false);
        SceneNode node = Node("Button");
        Button button = node.AddComponent<Button>();
        node.AddComponent(new Button_ToggleNodes { ToBeToggled = { a, b }, ToggleState = state, M_ToggleType = type });

        button.Press();

        Assert.Equal((first, second), (a.ActiveSelf, b.ActiveSelf));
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
        Assert.Equal(2, otherChanges);
        other.IsOn = true;
        toggleNode.AddComponent<Toggle_Invoker>().InvokeMe(false);
        Assert.Equal(1, required);
        Assert.True(other.IsOn);
    }

    [Fact]
    public void A_group_follows_its_toggle_while_enabled_and_a_nodes_driver_sets_all_its_nodes_by_its_type()
    {
        SceneNode a = Node("A", active: false);
        SceneNode b = Node("B", active: false);
        SceneNode node = Node("Toggle");
        Toggle toggle = node.AddComponent<Toggle>();
        Toggle_SetActiveGroup group = node.AddComponent(new Toggle_SetActiveGroup { GosToToggle = { a, b } });
        toggle.IsOn = true;
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        group.Enabled = false;
        toggle.IsOn = false;
        Assert.True(a.ActiveSelf && b.ActiveSelf);

        SceneNode c = Node("C");
        SceneNode d = Node("D", active: false);
        SceneNode driverNode = Node("Driver");
        Toggle driver = driverNode.AddComponent<Toggle>();
        driverNode.AddComponent(new Toggle_Nodes { GoToToggles = { c, d }, ToggleType = ToggleType.OnlyFalseEnablesNode });
        driver.IsOn = true;
        Assert.Equal((true, false), (c.ActiveSelf, d.ActiveSelf));
        driver.IsOn = false;
        Assert.Equal((true, true), (c.ActiveSelf, d.ActiveSelf));
    }

    [Fact]
    public void A_folded_group_comes_back_as_it_was_even_when_folded_twice()
    {
        SceneNode group = Node("Group");
        foreach ((string name, bool shown) in new[] { ("Header", true), ("Open", true), ("Closed", false) })
        {
            group.AddChild(name).SetActive(shown);
        }
        Toggle_Nodes_OnlyActive fold = group.AddComponent(new Toggle_Nodes_OnlyActive { start = 1 });

        fold.ToggeGroup(true);
        fold.ToggeGroup(true);
        Assert.Equal(new[] { true, false, false }, group.Children.Select(c => c.ActiveSelf));
        fold.ToggeGroup(false);
        Assert.Equal(new[] { true, true, false }, group.Children.Select(c => c.ActiveSelf));
        // Unfolding what is not folded leaves the parts as they are.
        group.GetChild(2).SetActive(true);
        fold.ToggeGroup(false);
        Assert.True(group.GetChild(2).ActiveSelf);
    }

    [Theory]
    // columns (portrait, landscape), landscape, fixed height: the cell for a 400 × 300 grid with margins of 10 and spacing 20
    [InlineData(2, 4, false, false, 180f, 50f)]
    [InlineData(2, 4, true, false, 80f, 50f)]
    [InlineData(1, 2, false, false, 380f, 50f)]
    [InlineData(2, 4, false, true, 180f, 70f)]
    [InlineData(2, 4, true, true, 80f, 140f)]
    public void A_grid_fits_its_cells_to_its_width_by_the_screens_form(int portrait, int landscape, bool isLandscape, bool fixHeight,
        float width, float height)
    {
        SceneNode node = Node("Grid");
        GridLayoutGroup grid = node.AddComponent<GridLayoutGroup>();
        grid.Padding = Padding.All(10f);
        GridLayoutAdjust adjust = node.AddComponent(new GridLayoutAdjust
        {
            Columns = (portrait, landscape), ColumnsLarge = (portrait, landscape), FixCellHeight = fixHeight,
        });

        Assert.Equal(new Vec2(width, height), adjust.CellSizeFor(new Vec2(400f, 300f), isLandscape, new Vec2(20f, 20f), new Vec2(99f, 50f)));
        Assert.Null(adjust.CellSizeFor(new Vec2(10f, 300f), isLandscape, new Vec2(20f, 20f), new Vec2(99f, 50f)));
    }

    [Fact]
    public void On_a_tablet_a_grid_takes_its_large_columns()
    {
        try
        {
            Assert.True(ExtensionScreen.CheckIfTabletDevice(new Vec2(2048f, 1536f), 264f));
            SceneNode node = Node("Grid");
            node.AddComponent<GridLayoutGroup>();
            GridLayoutAdjust adjust = node.AddComponent(new GridLayoutAdjust { Columns = (1, 2), ColumnsLarge = (2, 4) });
            Assert.Equal((2, 4), adjust.Columns);
        }
        finally
        {
            ExtensionScreen.Forget();
        }
    }
}
