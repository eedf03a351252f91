/*
 * Checks how Toggle_Node turns a toggle's state into a node's active flag, and how
 * Image_BlinkWhenEnabled times its colours. Each test builds its nodes in a World and steps that
 * world's clock by hand, so nothing waits for real time. xUnit creates a new instance for each
 * case, so no nodes carry over between them.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.UI;

namespace Posenta.Tests.Interface;

/// <summary>Small interface components: a toggle that drives a node by its type, and a blink that ends on its colour.</summary>
public sealed class ToggleNodeAndBlinkTests
{
    private readonly World _world = new();

    [Theory]
    // type, node shown before, after switching on, after switching off again (each from the state before)
    [InlineData(ToggleType.NodeMatchesMyState, false, true, false)]
    [InlineData(ToggleType.NodeMatchesMyReversedState, true, false, true)]
    [InlineData(ToggleType.OnlyTrueDisablesNode, true, false, false)]
    [InlineData(ToggleType.OnlyTrueEnablesNode, false, true, true)]
    [InlineData(ToggleType.OnlyFalseDisablesNode, true, true, false)]
    [InlineData(ToggleType.OnlyFalseEnablesNode, false, false, true)]
    [InlineData(ToggleType.AnyStateAlwaysDisable, true, false, false)]
    [InlineData(ToggleType.AnyStateAlwaysEnable, false, true, true)]
    public void A_toggle_sets_its_node_by_its_type(ToggleType type, bool before, bool afterOn, bool afterOff)
    {
        SceneNode target = _world.CreateNode("Panel");
        target.SetActive(before);
        SceneNode button = _world.CreateNode("Button");
        Toggle toggle = button.AddComponent<Toggle>();
        Toggle_Node driver = button.AddComponent(new Toggle_Node { GoToToggle = target, ToggleType = type });
        _world.StepFrames(1);

        toggle.IsOn = true;
        Assert.Equal(afterOn, target.ActiveSelf);
        // Switching off starts from what switching on left behind. With OnlyTrueDisablesNode the
        // node is already hidden and off changes nothing, so false is expected again.
        toggle.IsOn = false;
        Assert.Equal(afterOff, target.ActiveSelf);

        // Flipped from code as a tap flips it.
        driver.Button_ToggleReverse();
        // The toggle was left off above, so one reverse has to land on true.
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void A_disabled_driver_with_refresh_switches_its_toggle_off_and_hides_the_node()
    {
        SceneNode target = _world.CreateNode("Panel");
        SceneNode button = _world.CreateNode("Button");
        Toggle toggle = button.AddComponent<Toggle>();
        button.AddComponent(new Toggle_Node { GoToToggle = target, RefreshWhenEnabled = true, WhenDisabledIsOnFalse = true });
        _world.StepFrames(1);
        // Nothing has switched the toggle yet, so it's the driver's own refresh that hides the
        // node, not a change event.
        Assert.False(target.ActiveSelf);
        toggle.IsOn = true;
        Assert.True(target.ActiveSelf);

        // Hiding the button disables the driver, which first switches the toggle off and lets the
        // node follow.
        button.SetActive(false);
        Assert.False(toggle.IsOn);
        Assert.False(target.ActiveSelf);
        // Disabled, it no longer drives the node.
        toggle.IsOn = true;
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void A_blink_alternates_every_half_second_ends_on_the_blink_colour_and_gives_the_colour_back_when_hidden()
    {
        SceneNode node = _world.CreateNode("Icon");
        node.AddComponent<RectTransform>();
        Image image = node.AddComponent<Image>();
        Color4 own = new(0.2f, 0.4f, 0.6f, 1f);
        image.Color = own;
        // Hidden before the blink is added, so that showing the node below is what starts it.
        node.SetActive(false);
        node.AddComponent<Image_BlinkWhenEnabled>();

        node.SetActive(true);
        _world.StepFrames(1);
        Assert.Equal(Image_BlinkWhenEnabled.BlinkColor, image.Color);
        _world.StepSeconds(0.6f);
        Assert.Equal(own, image.Color);
        // This brings the time to about 5.6 s. A blink still alternating every half second would
        // be in its twelfth stretch and show the image's own colour, so the blink colour here
        // means it has ended.
        _world.StepSeconds(5f);
        Assert.Equal(Image_BlinkWhenEnabled.BlinkColor, image.Color);

        node.SetActive(false);
        Assert.Equal(own, image.Color);
    }
}
