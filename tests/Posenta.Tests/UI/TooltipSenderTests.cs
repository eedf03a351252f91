/*
 * Puts one button with a tooltip sender into a small interface scene and plays presses on it in
 * simulated time, reading the tooltip line, the popup and a log of clicks. AddButton does the
 * common setup, and its callback lets a test add the components that configure the popup. The hold
 * time decides the outcome: 0.5 s is still a click, while 0.9 s opens the popup and swallows the
 * click. The popup is reached through a static reference, so it is read only once a scene exists.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.UI;
using Posenta.UI.Layout;

namespace Posenta.Tests.UI;

public class TooltipSenderTests
{
    /// <summary>A button built as the layout builds its buttons, at the top left of the window (100 × 100 at (0, 0)).</summary>
    private static (Button Button, TooltipSender Sender, List<string> Log) AddButton(InterfaceScene scene, Action<SceneNode>? extra = null)
    {
        var holder = new SceneNode("Holder");
        holder.AddComponent<RectTransform>().Stretch();
        Button button = UiFactory.IconButton(holder, "_Test BTN", UiIcons.Plus, "Tooltip/Undo", "Popup/Undo", size: 100f);
        RectTransform rt = button.Node.GetComponent<RectTransform>()!;
        // Anchors count from the bottom left, so (0, 1) is the top left corner and keeps the
        // button there whatever the window's size.
        rt.SetAnchors(new Vec2(0, 1), new Vec2(0, 1), new Vec2(0, 1));
        var log = new List<string>();
        // Added before the callback runs, so a click is logged before any listener a test adds
        // later can change the button.
        button.OnClick.AddListener(() => log.Add("click"));
        // Runs while the holder is still outside the canvas, so the added components are on the
        // node before its first frame in the scene.
        extra?.Invoke(button.Node);
        holder.SetParent(scene.Canvas, keepWorld: false);
        holder.SiblingIndex = 0;
        scene.Frames(1);
        return (button, button.Node.GetComponent<TooltipSender>()!, log);
    }

    /// <summary>
    /// The centre of the 100 × 100 button in pointer coordinates, which start at the window's top
    /// left.
    /// </summary>
    private static readonly Vec2 OnButton = new(50, 50);

    [Fact]
    public void AShortPressShowsTheTooltipAndClicksWithoutAPopup()
    {
        using var scene = new InterfaceScene();
        (_, _, List<string> log) = AddButton(scene);
        scene.Press(OnButton);
        // Read before the release: the tooltip belongs to the press, not to the click.
        Assert.Equal("Undo", scene.LineText.Content);
        scene.Seconds(0.5f);
        scene.Release();
        Assert.Equal(new[] { "click" }, log);
        Assert.False(UI_Popup.INCE!.IsActive());

        // The tooltip stays until 8 s after the press.
        scene.Seconds(7.3f);
        // 0.5 s held plus 7.3 s makes 7.8 s since the press, so the line still shows. The next 0.3
        // s brings it to 8.1 s, just past the limit.
        Assert.True(scene.LineText.Enabled);
        scene.Seconds(0.3f);
        Assert.False(scene.LineText.Enabled);
    }

    [Fact]
    public void ALongPressOpensThePopupAndTheReleaseDoesNotClick()
    {
        using var scene = new InterfaceScene();
        (Button button, _, List<string> log) = AddButton(scene);
        scene.Press(OnButton);
        scene.Seconds(0.9f);
        UI_Popup popup = UI_Popup.INCE!;
        Assert.True(popup.IsActive());
        Assert.Equal("Undo", popup.LocTitle!.Translation);
        Assert.StartsWith("Takes back the last change", popup.LocDescription!.Translation);
        Assert.Same(UiIcons.Plus, popup.TooltipIcon!.Icon);
        // The open popup switches the button off while the pointer is still down, which leaves the
        // coming release nothing to click.
        Assert.False(button.Interactable);

        scene.Release();
        Assert.Empty(log);
        // The button is usable again within two frames of the release. If that step were lost, a
        // long press would leave the control dead.
        scene.Frames(2);
        Assert.True(button.Interactable);

        // The close button closes it and the next short press clicks again.
        scene.Click(scene.CentreOf("Close"));
        Assert.False(popup.IsActive());
        scene.Click(OnButton);
        Assert.Equal(new[] { "click" }, log);
    }

    [Fact]
    public void AControlItsOwnClickSwitchedOffStaysOffAfterTheRelease()
    {
        using var scene = new InterfaceScene();
        (Button button, _, List<string> log) = AddButton(scene);
        // Runs after the logging listener, so the click is recorded and the button then switches
        // itself off. The sender's handling of the release must not switch it on again.
        button.OnClick.AddListener(() => button.Interactable = false);

        scene.Click(OnButton);
        // One frame more than the long-press test waits, so a late switching on would show here.
        scene.Frames(3);

        Assert.Equal(new[] { "click" }, log);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void DraggingDuringThePressOrAZeroLongPressTimeOpensNoPopup()
    {
        using var scene = new InterfaceScene();
        (_, TooltipSender sender, List<string> log) = AddButton(scene);
        scene.Press(OnButton);
        // Moves to (80, 50), which is still on the button. It is therefore the movement that stops
        // both the popup and the click, not leaving the control.
        scene.MoveTo(OnButton + new Vec2(30, 0));
        scene.Seconds(1.2f);
        scene.Release();
        Assert.False(UI_Popup.INCE!.IsActive());
        Assert.Empty(log);

        // Zero turns the long press off instead of making it immediate: even a hold of 3 s ends as
        // an ordinary click.
        sender.TimeToLongpress = 0f;
        scene.Press(OnButton);
        scene.Seconds(3f);
        scene.Release();
        Assert.False(UI_Popup.INCE!.IsActive());
        Assert.Equal(new[] { "click" }, log);
    }

    [Fact]
    public void DuringATutorialPressesShowNoTooltip()
    {
        using var scene = new InterfaceScene();
        AddButton(scene);
        // The flag is static and outlives the scene, so it is put back in a finally block. A
        // failed assertion would otherwise leave tooltips blocked for later tests.
        GB.TUTORIAL_RUNNING = true;
        try
        {
            scene.Click(OnButton);
            Assert.False(scene.LineText.Enabled);
        }
        finally
        {
            GB.TUTORIAL_RUNNING = false;
        }
    }

    [Fact]
    public void ConfigurersSetUpTheOptionButtonsAndClosingRemovesTheirHooks()
    {
        using var scene = new InterfaceScene();
        int saves = 0;
        var save = new UiEvent();
        save.AddListener(() => saves++);
        AddButton(scene, node =>
        {
            TooltipSender_SettingButton buttons = node.AddComponent<TooltipSender_SettingButton>();
            // Actions and terms are matched by index. Slot 0 has an action and shows. Slot 1 has
            // null and stays hidden, although its label is still set from its term.
            buttons.ButtonActions = new UiEvent?[] { save, null };
            buttons.ButtonTerms = new[] { TooltipSender_SettingButton.TermButton.Save, TooltipSender_SettingButton.TermButton.Delete };
            TooltipSender_SettingCallToAction call = node.AddComponent<TooltipSender_SettingCallToAction>();
            // Both terms are meant for the one button, and the label ends up as that of the
            // second, the tutorial.
            call.ButtonTerms = new[] { TooltipSender_SettingCallToAction.TermButton.Learn, TooltipSender_SettingCallToAction.TermButton.Tutorial };
        });
        scene.Press(OnButton);
        scene.Seconds(0.9f);
        scene.Release();
        UI_Popup popup = UI_Popup.INCE!;
        Assert.Equal(PopupBuilder.OptionButtons, popup.Buttons.Count);
        Assert.True(popup.Buttons[0].Node.ActiveSelf);
        Assert.False(popup.Buttons[1].Node.ActiveSelf);
        Assert.Equal("Save", popup.Buttons[0].LocalizedButton!.Translation);
        Assert.Equal("Reset", popup.Buttons[1].LocalizedButton!.Translation);
        Assert.Equal("Start the tutorial", popup.CallToAction!.LocalizedButton!.Translation);
        Assert.True(popup.CallToAction.Node.ActiveSelf);

        scene.Frames(1);
        scene.Click(popup.Buttons[0].Node.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(1, saves);

        popup.CloseMenu();
        // Closing must remove the listener, because the next control's popup reuses the same
        // button and would otherwise run this save too.
        Assert.Equal(0, popup.Buttons[0].button!.OnClick.ListenerCount);
        Assert.False(popup.CallToAction.Node.ActiveSelf);
        // Presses the button in code, since the popup is closed and the pointer cannot be used to
        // show that the hook is gone.
        popup.Buttons[0].button!.Press();
        Assert.Equal(1, saves);
    }

    /// <summary>
    /// The four icons are DoubleClick, DragModel, Shift and Zoom. With an index of 2 the list is
    /// split: the first two are for the toggle off, the rest for the toggle on. With an index of 0
    /// the list is not split and the three that have icons show.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { "Double-click: deselect", "Drag: pose", "Wheel: zoom" })]
    [InlineData(2, false, new[] { "Double-click: deselect", "Drag: pose" })]
    [InlineData(2, true, new[] { "Wheel: zoom" })]
    public void UsageIconsFillSlotsInOrderAndMembersWithoutIconsLeaveAGap(int toggleOnIndex, bool on, string[] expected)
    {
        using var scene = new InterfaceScene();
        (Button button, _, _) = AddButton(scene, node =>
        {
            TooltipSender_SettingUsageIcons usage = node.AddComponent<TooltipSender_SettingUsageIcons>();
            usage.UsedIcons = new[]
            {
                TooltipSender_SettingUsageIcons.IconUsage.DoubleClick, TooltipSender_SettingUsageIcons.IconUsage.DragModel,
                TooltipSender_SettingUsageIcons.IconUsage.Shift, TooltipSender_SettingUsageIcons.IconUsage.Zoom,
            };
            usage.ToggleOnIndex = toggleOnIndex;
            // Sets the state before the press without raising a change, so only the state itself
            // can decide which icons are chosen.
            node.AddComponent<Toggle>().SetIsOnWithoutNotify(on);
        });
        _ = button;
        scene.Press(OnButton);
        scene.Seconds(0.9f);
        scene.Release();
        List<UI_Popup_UsageIcon> slots = UI_Popup.INCE!.UsageIcons;
        string[] shown = slots.Where(s => s.IsFilled).Select(s => s.Loc!.Translation).ToArray();
        Assert.Equal(expected, shown);
        if (toggleOnIndex == 2 && on)
        {
            // Shift (no icon) took slot 0 and left it empty; Zoom went to slot 1.
            Assert.False(slots[0].IsFilled);
            Assert.True(slots[1].IsFilled);
        }
        // Slots without an icon get a minimum height of 0, so they reserve no room in the popup.
        Assert.All(slots.Where(s => !s.IsFilled), s => Assert.Equal(0f, s.parentLayout!.MinHeight));
    }

    [Fact]
    public void APopupSettingShowsTheStoredValueAndAChangeIsAnnouncedAtOnce()
    {
        using var scene = new InterfaceScene();
        PrefsStore.Instance.SetInt("Popup/Setting/Apply Preset in Place", 1);
        int announced = 0;
        scene.World.Bus.Listen("PlayerPrefsUpdate", () => announced++);
        AddButton(scene, node => node.AddComponent<TooltipSender_SettingToggle>().PopupToggles =
            new[] { TooltipSender_SettingToggle.PopupToggle.ApplyPresetInPlace });
        scene.Press(OnButton);
        scene.Seconds(0.9f);
        scene.Release();
        UI_PopupToggle setting = UI_Popup.INCE!.Toggles[0];
        Assert.True(setting.Node.ActiveSelf);
        Assert.True(setting.toggle!.IsOn);
        Assert.Equal("Apply poses in place", setting.LocalizedSetting!.Translation);
        // Taken after the popup has opened, so announcements made while storing or opening do not
        // count. The click below must add exactly one.
        int before = announced;

        scene.Frames(1);
        scene.Click(setting.Node.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.False(setting.toggle.IsOn);
        // The fallback is 1, so a missing key would fail the check. Only a stored 0 passes.
        Assert.Equal(0, PrefsStore.Instance.GetInt("Popup/Setting/Apply Preset in Place", 1));
        Assert.Equal(before + 1, announced);
    }

    [Fact]
    public void AClickOnAControlWithFeedbackCallsTheHookWithItsKind()
    {
        using var scene = new InterfaceScene();
        var given = new List<FeedbackType>();
        // A static event, so the handler is removed in the finally block. Removal works because
        // two delegates made from the same list's Add method compare equal.
        UI_Feedback_AudioHandler.FeedbackGiven += given.Add;
        try
        {
            AddButton(scene, node => node.AddComponent<UI_Feedback>().MyFeedbacker = FeedbackType.HeavyClick);
            scene.Click(OnButton);
            Assert.Equal(new[] { FeedbackType.HeavyClick }, given);
        }
        finally
        {
            UI_Feedback_AudioHandler.FeedbackGiven -= given.Add;
        }
    }
}
