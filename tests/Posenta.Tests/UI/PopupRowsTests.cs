/*
 * Drives a started main scene with right-clicks, clicks and key presses, and reads what the shared
 * popup shows after each one. The constructor starts the scene first and then puts a recording
 * shell into its world, so that what a popup opens ends up in a list the last test can compare.
 * Several tests open one popup after another on purpose: the popup is reused, so whatever the
 * first control set up has to be gone when the second one opens it.
 */
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Storage;
using Posenta.Posing;
using Posenta.Settings;
using Posenta.Tests.Capture;
using Posenta.Tests.Settings;
using Posenta.UI;
using Posenta.UI.Layout;

namespace Posenta.Tests.UI;

/// <summary>The information popup's usage chips, preference toggle and call to action on the controls of the main scene.</summary>
public sealed class PopupRowsTests : IDisposable
{
    private readonly MainSceneDriver _scene = new();
    private readonly RecordingShell _shell = new();

    public PopupRowsTests()
    {
        _scene.Start();
        _scene.World.Shell = _shell;
    }

    public void Dispose() => _scene.Dispose();

    private static UI_Popup Popup => UI_Popup.INCE!;

    /// <summary>
    /// Reads the filled slots in slot order, so comparing with an expected array checks the order
    /// of the chips as well as their terms.
    /// </summary>
    private static string[] Chips() => Popup.UsageIcons.Where(u => u.IsFilled).Select(u => u.Loc!.Term).ToArray();

    [Fact]
    public void Every_control_the_rows_table_names_is_one_node_of_the_interface()
    {
        foreach (string name in PopupRows.NodeNames)
        {
            int found = _scene.Find(MainInterface.CanvasName).SelfAndDescendants().Count(n => n.Name == name);
            Assert.True(found == 1, $"'{name}' names {found} nodes");
        }
    }

    [Fact]
    public void A_controls_popup_shows_its_usage_chips_and_the_next_popup_only_its_own()
    {
        _scene.RightClick("_View Menu TGL");
        Assert.True(Popup.IsActive());
        Assert.Equal(new[] { "Icons/Controls/Orbit", "Icons/Controls/Pan", "Icons/Controls/Zoom" }, Chips());
        _scene.Key(Key.Escape);

        _scene.RightClick("_Add menu");
        Assert.Equal(new[] { "Icons/Controls/Selection", "Icons/Controls/DragModel" }, Chips());
        _scene.Key(Key.Escape);

        // This control has no chips of its own, so the two chips left by the previous popup must
        // have been emptied, and the button and toggles switched off.
        _scene.RightClick("_New Scene");
        Assert.True(Popup.IsActive());
        Assert.Empty(Chips());
        Assert.False(Popup.CallToAction!.Node.ActiveSelf);
        Assert.All(Popup.Toggles, t => Assert.False(t.Node.ActiveSelf));
    }

    [Fact]
    public void The_preset_steps_popup_offers_the_apply_in_place_switch_bound_to_its_preference()
    {
        SceneHandling.INCE!.ActiveModels[0].Node.GetComponentInChildren<SelectablePart>()!.SelectLimb();
        _scene.Frames(2);
        _scene.RightClick("_Next preset");
        UI_PopupToggle toggle = Popup.Toggles[0];
        Assert.True(toggle.Node.ActiveSelf);
        Assert.Equal(UserSettings.ApplyPresetInPlace, toggle.LocalizedSetting!.Term);
        Assert.False(toggle.toggle!.IsOn);

        // Set through the notifying property, so the popup's listeners run. The preference is read
        // only after Escape, so either moment of writing would pass.
        toggle.toggle.IsOn = true;
        _scene.Key(Key.Escape);
        Assert.Equal(1, PrefsStore.Instance.GetInt(UserSettings.ApplyPresetInPlace));

        _scene.RightClick("_Previous preset");
        Assert.True(Popup.Toggles[0].toggle!.IsOn);
    }

    [Fact]
    public void Learn_more_in_the_saves_popup_opens_the_saving_article_and_only_there()
    {
        _scene.RightClick("Saves");
        Assert.True(Popup.CallToAction!.Node.ActiveSelf);
        Assert.Equal("Popup/Setting/Learn", Popup.CallToAction.LocalizedButton!.Term);

        _scene.Click(Popup.CallToAction.Node.Name);
        Assert.Equal(new[] { GB.QUOR_URLs(31) }, _shell.Opened);

        // Closing took the hook away: the screenshot button's popup opens its own article.
        _scene.Key(Key.Escape);
        _scene.RightClick(TopBarBuilder.ScreenshotButtonName);
        _scene.Click(Popup.CallToAction.Node.Name);
        // One entry per click. Had the first popup's hook survived, the second click would have
        // added article 31 again.
        Assert.Equal(new[] { GB.QUOR_URLs(31), GB.QUOR_URLs(32) }, _shell.Opened);
    }
}
