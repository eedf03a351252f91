/*
 * Starts the whole main scene for each test and works its controls by node name, through the
 * pointer where it can and through properties or bus messages where the route itself is under
 * test. Most tests compare two or three things that have to stay in step, such as a toggle, the
 * panel it opens and the icon or text that shows its state. Simulated time is advanced by hand, so
 * flashes, hover delays and layout are checked only after Seconds or Frames. HoverText is the
 * shared way to read a control's hover hint.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Settings;
using Posenta.Tests.Settings;
using Posenta.UI;
using Posenta.UI.Layout;
using Posenta.View;

namespace Posenta.Tests.UI;

/// <summary>The small widgets where the main interface uses them, driven through the pointer.</summary>
public sealed class WidgetPlacesTests : IDisposable
{
    private readonly MainSceneDriver _scene = new();

    public WidgetPlacesTests() => _scene.Start();

    public void Dispose() => _scene.Dispose();

    private SceneNode Find(string name) => _scene.Find(name);

    private Toggle ToggleOf(string name) => Find(name).GetComponent<Toggle>()!;

    [Fact]
    public void The_main_menu_opens_at_the_top_of_its_list_stops_the_wheel_zoom_and_its_close_button_gives_the_zoom_back()
    {
        SceneNode panel = Find(SettingsPanelBuilder.PanelName);
        ScrollRect list = panel.FindDeep("Rows")!.GetComponent<ScrollRect>()!;
        DefaultEventsBase view = DefaultEventsBase.INCE!;

        _scene.Click(SettingsPanelBuilder.ToggleName);
        Assert.True(panel.ActiveInHierarchy);
        Assert.False(view.CanZoom);
        _scene.Click(FeedbackRowsBuilder.HelpTopicsName);
        // 1 is the top of the list and 0 the bottom. The list has to be well down here, or the
        // last check, that reopening starts at the top, would prove nothing.
        Assert.True(list.NormalizedPosition.Y < 0.5f);
        // The click also opened the drop-down, so its list is closed before the pointer goes to
        // the close button.
        Find(FeedbackRowsBuilder.HelpTopicsName).GetComponent<Dropdown>()!.Hide();

        _scene.Click("Close Settings");
        Assert.False(ToggleOf(SettingsPanelBuilder.ToggleName).IsOn);
        Assert.False(panel.ActiveInHierarchy);
        Assert.True(view.CanZoom);
        _scene.Click(SettingsPanelBuilder.ToggleName);
        Assert.Equal(1f, list.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void A_settings_switch_slides_its_knob_names_its_state_and_the_jpeg_switch_names_the_format()
    {
        _scene.Click(SettingsPanelBuilder.ToggleName);
        // The preference key doubles as the node's name, so one string finds both the switch and
        // its stored value.
        foreach ((string key, string on, string off) in new[] { (UserSettings.InvertX, "On", "Off"), (UserSettings.IsJpg, "JPEG", "PNG") })
        {
            SceneNode node = Find(key);
            Toggle toggle = node.GetComponent<Toggle>()!;
            // The starting state is read, not assumed, so the test holds whichever way the default
            // is set.
            bool before = toggle.IsOn;
            RectTransform knob = node.FindDeep("Knob")!.GetComponent<RectTransform>()!;
            Text state = node.FindDeep("State")!.GetComponent<Text>()!;
            Assert.Equal(before ? on : off, state.Content);

            _scene.Click(key);
            Assert.NotEqual(before, toggle.IsOn);
            // The knob moves by its anchor, 0 at the left end and 1 at the right, and has arrived
            // by the end of the click.
            Assert.Equal(toggle.IsOn ? 1f : 0f, knob.AnchorMin.X);
            Assert.Equal(toggle.IsOn ? on : off, state.Content);
            // A missing key reads as -1, so a switch that is on passes only if 1 was really
            // stored.
            Assert.Equal(toggle.IsOn, _scene.Prefs().GetInt(key, -1) == 1);
        }
    }

    [Fact]
    public void The_add_button_shows_a_cross_while_its_menu_is_open_and_the_menus_close_button_switches_it_off()
    {
        Image icon = Find("_Add menu").Find("Icon")!.GetComponent<Image>()!;
        Assert.Same(UiIcons.Plus, icon.Icon);

        _scene.Click("_Add menu");
        Assert.Same(UiIcons.Close, icon.Icon);
        _scene.Click("Close Add Menu");
        // The close button has to go through the toggle. If it only hid the menu, the button would
        // keep its cross and the next click would switch off a menu already gone.
        Assert.False(ToggleOf("_Add menu").IsOn);
        Assert.False(Find("Add Menu").ActiveSelf);
        Assert.Same(UiIcons.Plus, icon.Icon);
    }

    [Fact]
    public void The_add_menus_tiles_fill_each_row_of_four()
    {
        _scene.Click("_Add menu");
        _scene.Frames(2);
        RectTransform content = Find("Add Menu").FindDeep("Content")!.GetComponent<RectTransform>()!;
        GridLayoutGroup grid = content.Node.GetComponent<GridLayoutGroup>()!;
        // The width a full row takes: the padding on both sides, every tile, and one gap fewer
        // than there are tiles. With four tiles that is three gaps.
        float row = grid.Padding.Horizontal + AddMenuBuilder.TileColumns * grid.CellSize.X + (AddMenuBuilder.TileColumns - 1) * grid.Spacing.X;

        Assert.Equal(content.Size.X, row, 2);
        // The cell must differ from the nominal tile size, which shows that it was fitted to the
        // width available.
        Assert.NotEqual(AddMenuBuilder.TileSize.X, grid.CellSize.X);
    }

    [Fact]
    public void The_colour_menu_closes_with_the_selection()
    {
        _scene.Click("_Colour Menu TGL");
        SceneNode menu = Find(StylePanelBuilder.ColourMenuName);
        Assert.True(menu.ActiveSelf);

        // Nothing is clicked here: the message alone has to close the menu, and it must switch the
        // toggle off as well as hide the panel.
        _scene.World.Bus.Send("UntoggleLimb");
        Assert.False(ToggleOf("_Colour Menu TGL").IsOn);
        Assert.False(menu.ActiveSelf);
    }

    [Fact]
    public void The_paste_button_flashes_while_a_paste_runs_and_stops_when_the_clipboard_holds_no_scene()
    {
        Button_BlinkOnClick paste = Find("_Paste scene").GetComponent<Button_BlinkOnClick>()!;
        Button_BlinkOnClick copy = Find("_Copy scene").GetComponent<Button_BlinkOnClick>()!;
        _scene.World.Interface().Clipboard.SetText("not a scene");

        _scene.Click("_Paste scene");
        _scene.Frames(2);
        // The text is not a scene, so the paste comes to nothing and its flashing has ended two
        // frames later.
        Assert.False(paste.IsFlashing);

        // Copying replaces the unusable text with a real scene, so the paste that follows has
        // something to work on.
        _scene.Click("_Copy scene");
        Assert.True(copy.IsFlashing);
        _scene.Click("_Paste scene");
        Assert.True(paste.IsFlashing);
        // Long enough for both flashes to run out. The paste button must then be usable again as
        // well as still.
        _scene.Seconds(6f);
        Assert.False(copy.IsFlashing);
        Assert.False(paste.IsFlashing);
        Assert.True(Find("_Paste scene").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_play_switch_shows_pause_while_on()
    {
        // Switched on directly, because only the play button inside the menu matters here and not
        // the way the menu is opened.
        Find("Animation Menu").SetActive(true);
        SceneNode icon = Find("_Play animation").Find("Icon")!;
        Toggle play = ToggleOf("_Play animation");
        Assert.True(icon.GetComponent<Image>()!.Enabled);
        Assert.False(icon.Find("Pause")!.ActiveSelf);

        // No change event is raised, yet the icon has to follow. Code that sets the switch
        // silently therefore cannot leave the wrong symbol showing.
        play.SetIsOnWithoutNotify(true);
        Assert.False(icon.GetComponent<Image>()!.Enabled);
        Assert.True(icon.Find("Pause")!.ActiveSelf);
    }

    [Fact]
    public void The_add_menu_and_the_animation_menu_take_turns_beside_the_rail()
    {
        Toggle add = ToggleOf("_Add menu");
        Toggle animation = ToggleOf(AnimationPanelBuilder.ToggleName);
        _scene.Click("_Add menu");
        // Set in code and not clicked, so the add menu has to give way to the state itself,
        // however it came about. The second half checks the opposite direction with a click.
        animation.IsOn = true;
        Assert.False(add.IsOn);
        Assert.False(Find(AddMenuBuilder.MenuName).ActiveSelf);

        _scene.Click("_Add menu");
        Assert.True(add.IsOn);
        Assert.False(animation.IsOn);
    }

    [Fact]
    public void The_light_settings_used_less_often_fold_under_more_and_its_arrow_turns()
    {
        _scene.Click("_Light Mode TGL");
        Assert.False(Find("Camera Controls").ActiveSelf, "The camera's controls fold to make room.");
        RectTransform arrow = Find(LightsPanelBuilder.MoreName).Find("Arrow")!.GetComponent<RectTransform>()!;
        string[] folded = { "_Slider Spread", "_Slider Shadow Quality", "_Slider Fill", "_Ambient Light TGL" };
        Assert.All(folded, name => Assert.False(Find(name).ActiveInHierarchy, name));
        // A quarter turn means folded and 0 means open. Rounding removes the small error of
        // reading an angle back from a rotation.
        Assert.Equal(90f, MathF.Round(arrow.Node.EulerAngles.Z));

        _scene.Click(LightsPanelBuilder.MoreName);
        Assert.All(folded, name => Assert.True(Find(name).ActiveInHierarchy, name));

        Assert.Equal(0f, MathF.Round(arrow.Node.EulerAngles.Z));
    }

    [Fact]
    public void Picking_the_orbit_centre_says_what_to_do_and_a_copied_pose_lights_its_button_for_a_second()
    {
        _scene.Click("_Focus Camera TGL");
        Assert.Equal(Posenta.Engine.Localization.Localizer.Get("Tooltip/View/Pick centre hint"), Tooltips.INCE!.txtTooltip!.Content);

        Image copy = Find("_Copy pose").GetComponent<Image>()!;
        Color4 own = copy.Color;
        // Pressed in code, so the pointer's own effects play no part in the change of colour.
        Find("_Copy pose").GetComponent<Button>()!.Press();
        Assert.NotEqual(own, copy.Color);
        // Just past the one second the button stays lit.
        _scene.Seconds(1.2f);
        Assert.Equal(own, copy.Color);
    }

    [Fact]
    public void The_long_press_hint_shows_while_tooltips_and_hints_are_on_and_the_preference_is_left_on_at_the_first_start()
    {
        SceneNode hint = Find(StatusBarBuilder.HintName);
        Assert.True(hint.ActiveSelf);
        // The fallback of -1 tells a stored 1 from a preference that was never written, so the
        // first start must have saved it.
        Assert.Equal(1, _scene.Prefs().GetInt(UserSettings.Tooltips, -1));

        _scene.Click(SettingsPanelBuilder.ToggleName);
        _scene.Click(UserSettings.Tooltips);
        Assert.False(hint.ActiveSelf);
        _scene.Click(UserSettings.Tooltips);
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void Every_control_of_the_window_has_a_hover_hint_but_the_buttons_of_dialogs()
    {
        // Dialogs explain themselves in their text.
        string[] without = { "Popup", "Startup" };
        SceneNode canvas = Find(MainInterface.CanvasName);
        List<string> missing = canvas.SelfAndDescendants()
            .Where(n => n.GetComponent<Selectable>() is not null && n.GetComponentInParent<HoverHint>() is null)
            .Where(n => !without.Any(name => n.IsChildOf(Find(name))))
            .Select(n => n.Name)
            .ToList();

        // The list holds names, so a failure says which controls lack a hint.
        Assert.Empty(missing);
        // Hidden panels are included, since a hint with an empty term would otherwise go unnoticed
        // until its panel was opened.
        Assert.All(canvas.GetComponentsInChildren<HoverHint>(includeInactive: true), hint =>
            Assert.True(hint.Node.GetComponent<Posenta.Engine.Localization.LocalizedText>() is { Term.Length: > 0 }, hint.Node.Name));
    }

    [Theory]
    [InlineData(1280f, 800f)]
    [InlineData(1024f, 640f)]
    public void A_hover_hint_stays_whole_inside_the_window_beside_the_controls_at_its_edges(float width, float height)
    {
        _scene.Resize(width, height);
        foreach (string control in new[] { "_Slider FOV", "_Reset Camera BTN", "_Add menu", "_New Scene", "_Screenshot", "Saves Button" })
        {
            _scene.Hover(control);
            // Long enough for the hover delay to pass and the panel to appear.
            _scene.Seconds(0.7f);
            HoverHintPanel panel = HoverHintPanel.INCE!;
            Assert.True(panel.Node.ActiveSelf, control);
            // The panel's rectangle is measured one frame after it is found showing, so the check
            // is on its settled place.
            _scene.Frames(1);
            RectF hint = panel.Node.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(hint.X >= 0f && hint.XMax <= width && hint.Y >= 0f && hint.YMax <= height, $"{control}: {hint}");
        }
    }

    private string HoverText(string control)
    {
        // Moves the pointer elsewhere first, so that reaching the control counts as a new hover
        // even if the pointer was already resting on it, as it is after a click in the grid test.
        _scene.Hover(StatusBarBuilder.HintName);
        _scene.Hover(control);
        _scene.Seconds(0.7f);
        return HoverHintPanel.INCE!.label!.Content;
    }

    [Fact]
    public void The_grid_switch_says_what_a_click_does_now_in_its_hover_hint_its_pressed_tooltip_and_its_popup()
    {
        const string grid = "_Grid TGL";
        UI_Popup popup = UI_Popup.INCE!;
        // Each round reads the three texts and then clicks, which flips the grid for the next. The
        // rounds so cover hidden, showing and hidden again, and the texts must follow both ways.
        foreach ((string hint, string description) in new[]
        {
            ("Show the composition grid", "Shows or hides a grid"),
            ("Hide the composition grid", "The grid of lines over the view is showing"),
            ("Show the composition grid", "Shows or hides a grid"),
        })
        {
            Assert.Equal(hint, HoverText(grid));
            _scene.RightClick(grid);
            Assert.True(popup.IsActive());
            Assert.Equal(hint, popup.LocTitle!.Translation);
            Assert.StartsWith(description, popup.LocDescription!.Translation);
            // Closed before the click, so that the pointer reaches the grid switch and not the
            // popup.
            popup.CloseMenu();
            _scene.Click(grid);
        }
        // The press of the last click, made while the grid was hidden, said what the click would do.
        Assert.Equal("Show the composition grid", Tooltips.INCE!.txtTooltip!.Content);
        // Three clicks from off give on, off and on.
        Assert.True(ToggleOf(grid).IsOn);
    }

    [Fact]
    public void A_control_that_shares_its_action_with_a_key_names_the_key_in_its_hover_hint_and_its_popup()
    {
        foreach (string name in ShortcutSenders.NodeNames)
        {
            // A name in the table that matches no node, or two, would tie a key to the wrong
            // control or to none.
            Assert.True(Find(MainInterface.CanvasName).SelfAndDescendants().Count(n => n.Name == name) == 1, name);
        }
        Assert.Equal("Front view (1)", HoverText("_Side Front View BTN"));
        Assert.Equal("Light mode (L)", HoverText("_Light Mode TGL"));
        Assert.Equal("Add the next kind (N)", HoverText("_Add next kind"));
        // The back view has no key of its own.
        Assert.Equal("Back view", HoverText("_Side Back View BTN"));

        // The duplicate button is hidden while nothing is selected, so a figure is selected before
        // the pointer goes there.
        SceneHandling.INCE!.ActiveModels[0].Node.GetComponentInChildren<Posenta.Posing.SelectablePart>()!.SelectLimb();
        _scene.Frames(2);
        Assert.Equal("Duplicate the figure (Ctrl+D)", HoverText("_Duplicate"));
        Assert.Equal("Previous pose preset (Shift+P)", HoverText("_Previous preset"));
        _scene.RightClick("_Disable this Model");
        // The hover hint adds the key in brackets, while the popup keeps its title plain and shows
        // the key in a text of its own.
        Assert.Equal("Delete the figure", UI_Popup.INCE!.LocTitle!.Translation);
        Assert.Equal("Delete", UI_Popup.INCE.TxtKeyboardKey!.Content);
    }

    [Fact]
    public void A_press_on_the_main_menus_buttons_says_what_they_do_on_the_shared_line_until_the_menu_closes()
    {
        Text line = Tooltips.INCE!.txtTooltip!;
        _scene.Click(SettingsPanelBuilder.ToggleName);
        _scene.Click(SettingsPanelBuilder.ResetName);
        Assert.True(line.Enabled);
        Assert.Equal("Put every setting back to its default", line.Content);

        _scene.Click("Close Settings");
        // Closing the menu clears the line at once, without waiting for the time a pressed tooltip
        // normally stays.
        Assert.False(line.Enabled);
    }

    [Fact]
    public void A_click_on_the_field_of_view_read_out_takes_the_camera_back_to_its_default_field_of_view()
    {
        Slider slider = Find("_Slider FOV").GetComponent<Slider>()!;
        Text readout = Find("Field of View Label").FindDeep("Value")!.GetComponent<Text>()!;
        // Starts away from the default of 40, so that the reset has something to undo. The
        // slider's change has to reach both the camera and the read-out.
        slider.Value = 70f;
        _scene.Frames(1);
        Assert.Equal(70f, Movement_Camera.INCE!.ReturnFov(), 2);
        Assert.Equal("70°", readout.Content);

        Assert.Equal("Back to the default field of view (40°)", HoverText(ViewPanelBuilder.FovResetName));
        _scene.Click(ViewPanelBuilder.FovResetName);
        // Camera, slider and read-out are checked separately, because a reset that moved only the
        // camera would leave the other two showing 70.
        Assert.Equal(Movement_Camera.DefaultFieldOfView, Movement_Camera.INCE!.ReturnFov(), 2);
        Assert.Equal(Movement_Camera.DefaultFieldOfView, slider.Value, 2);
        Assert.Equal("40°", readout.Content);
    }

    [Fact]
    public void The_clean_view_hides_the_panels_but_the_bars_and_brings_back_those_that_showed_on_a_click_or_Escape()
    {
        // Selecting a figure and opening the add menu makes all four panels show, so their
        // disappearance below is really the work of the clean view.
        SceneHandling.INCE!.ActiveModels[0].Node.GetComponentInChildren<Posenta.Posing.SelectablePart>()!.SelectLimb();
        _scene.Click("_Add menu");
        string[] panels = { SideMenuBuilder.RailName, "Add Menu", "View Panel", Posenta.Sliders.SliderPanelBuilder.PanelName };
        Assert.All(panels, p => Assert.True(Find(p).ActiveInHierarchy, p));
        Assert.Equal("Hide the panels", HoverText(TopBarBuilder.CleanViewName));

        _scene.Click(TopBarBuilder.CleanViewName);
        Assert.All(panels, p => Assert.False(Find(p).ActiveInHierarchy, p));
        Assert.True(Find(TopBarBuilder.BarName).ActiveInHierarchy);
        Assert.True(Find(StatusBarBuilder.BarName).ActiveInHierarchy);
        Assert.Equal("Show the panels again", HoverText(TopBarBuilder.CleanViewName));
        // A panel opened from the bar meanwhile shows, and stays when the others come back.
        _scene.Click(Posenta.Files.SavePanelBuilder.ToggleName);
        Assert.True(Find(Posenta.Files.SavePanelBuilder.PanelName).ActiveInHierarchy);

        _scene.Click(TopBarBuilder.CleanViewName);
        Assert.All(panels, p => Assert.True(Find(p).ActiveInHierarchy, p));
        Assert.True(Find(Posenta.Files.SavePanelBuilder.PanelName).ActiveInHierarchy);
        // This panel was not among those showing before. Coming back restores what was hidden by
        // the switch and does not open everything.
        Assert.False(Find("Object Controls").ActiveInHierarchy);

        // Escape brings the panels back before it closes any of them.
        _scene.Click(TopBarBuilder.CleanViewName);
        _scene.Key(Posenta.Engine.Input.Key.Escape);
        // Escape is used up by leaving the clean view, so the add menu and the other panels are
        // all still open afterwards.
        Assert.False(ToggleOf(TopBarBuilder.CleanViewName).IsOn);
        Assert.All(panels, p => Assert.True(Find(p).ActiveInHierarchy, p));
    }

    [Fact]
    public void Panels_brought_back_from_the_clean_view_show_the_selection_made_or_cleared_meanwhile()
    {
        SceneNode rail = Find(SideMenuBuilder.RailName);
        Posenta.Posing.SelectablePart figure = SceneHandling.INCE!.ActiveModels[0].Node.GetComponentInChildren<Posenta.Posing.SelectablePart>()!;
        Posenta.Sliders.SliderManager sliders = Posenta.Sliders.SliderManager.INCE!;

        _scene.Click(TopBarBuilder.CleanViewName);
        // Selected while the panels are hidden. Bringing them back in the state they were hidden
        // in would be wrong, since at that time nothing was selected.
        figure.SelectLimb();
        _scene.Frames(2);
        _scene.Click(TopBarBuilder.CleanViewName);
        Assert.True(rail.FindDeep("_Copy pose")!.ActiveInHierarchy);
        Assert.True(sliders.IsOpen);

        // The opposite case: the panels are hidden with a figure selected, and the selection is
        // then cleared by message, without a click.
        _scene.Click(TopBarBuilder.CleanViewName);
        _scene.World.Bus.Send(Posenta.Posing.SelectablePart.UntoggleLimbMessage);
        _scene.Frames(2);
        _scene.Click(TopBarBuilder.CleanViewName);
        // Confirms that the selection is really gone before the panels are judged by it.
        Assert.Null(GB.DATAMODEL);
        Assert.False(rail.FindDeep("_Copy pose")!.ActiveInHierarchy);
        Assert.False(rail.FindDeep("_Duplicate")!.ActiveInHierarchy);
        Assert.False(sliders.IsOpen);
    }
}
