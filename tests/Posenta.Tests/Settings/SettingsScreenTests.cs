/*
 * Drives the settings screen end to end: controls are clicked at their place on the screen, and
 * the effect is read from the camera, the tooltips, the stored preferences or other panels.
 * `MainSceneDriver` owns the data folder, the input and the frames, and the private helpers here
 * only shorten calls to it. The scene is started before each test, and starting it again on the
 * same folder plays the next run of the program. Camera, tooltips and preferences are reached
 * through static instances, which have to be read anew after such a restart.
 */
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Settings;
using Posenta.UI;
using Posenta.UI.Layout;
using Posenta.View;

namespace Posenta.Tests.Settings;

/// <summary>The settings screen in the whole main scene, driven through the pointer as a user would.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    private readonly MainSceneDriver _scene = new();

    public SettingsScreenTests() => _scene.Start();

    public void Dispose() => _scene.Dispose();

    private void Start() => _scene.Start();

    private void Frames(int count) => _scene.Frames(count);

    private SceneNode Find(string name) => _scene.Find(name);

    private void Click(string name) => _scene.Click(name);

    private SceneNode Panel => Find(SettingsPanelBuilder.PanelName);

    /// <summary>
    /// The click flips the panel, so this must be called while it is closed; the check stops a test
    /// that would have closed it instead. The extra frame lets the new rows take their places
    /// before anything in them is clicked.
    /// </summary>
    private void OpenSettings()
    {
        Click(SettingsPanelBuilder.ToggleName);
        Assert.True(Panel.ActiveInHierarchy);
        Frames(1);
    }

    /// <summary>
    /// Each control sits on a node named after its preference key, so the key is all that is needed
    /// to find it.
    /// </summary>
    private Slider SliderOf(string key) => Find(key).GetComponent<Slider>()!;

    private Toggle ToggleOf(string key) => Find(key).GetComponent<Toggle>()!;

    [Fact]
    public void The_gear_in_the_top_bar_opens_a_screen_with_a_control_for_every_user_setting()
    {
        OpenSettings();

        foreach (UserSetting setting in UserSettings.All)
        {
            // The search starts at the panel and not at the scene, so a node of the same name
            // elsewhere cannot stand in for a missing control.
            SceneNode control = Panel.FindDeep(setting.Key) ?? throw new InvalidOperationException(setting.Key);
            Assert.True(setting.IsSlider ? control.GetComponent<Slider_PlayerPrefs>() is not null
                : control.GetComponent<Toggle_SaveToPlayerPrefs>() is not null, setting.Key);
        }
        Click(SettingsPanelBuilder.ToggleName);
        Assert.False(Panel.ActiveInHierarchy);
    }

    [Fact]
    public void A_changed_sensitivity_inversion_and_tooltip_switch_take_effect_at_once_and_are_kept_for_the_next_start()
    {
        OpenSettings();
        Movement_Camera camera = Movement_Camera.INCE!;
        Assert.Equal(6f, camera.Sensitivity_X);

        // The slider is set through its value, which still runs its change handling, while the two
        // switches are clicked with the pointer.
        SliderOf(UserSettings.HorizontalSensitivity).Value = 12f;
        Click(UserSettings.InvertY);
        Click(UserSettings.Tooltips);

        Assert.Equal(12f, camera.Sensitivity_X);
        Assert.True(camera.InvertAxis_Y);
        Assert.False(Tooltips.INCE!.tooltipsAreEnabled);

        Start();
        // The `camera` variable still refers to the previous scene, so the restarted one is
        // reached through the static instance.
        Assert.Equal(12f, Movement_Camera.INCE!.Sensitivity_X);
        Assert.True(Movement_Camera.INCE.InvertAxis_Y);
        Assert.False(Tooltips.INCE!.tooltipsAreEnabled);
        OpenSettings();
        Assert.Equal(12f, SliderOf(UserSettings.HorizontalSensitivity).Value);
        Assert.True(ToggleOf(UserSettings.InvertY).IsOn);
        Assert.False(ToggleOf(UserSettings.Tooltips).IsOn);
    }

    [Fact]
    public void A_doubled_turn_sensitivity_doubles_the_orbit_of_the_same_drag()
    {
        Movement_Camera camera = Movement_Camera.INCE!;
        // Only the difference in position is compared, since the second drag starts where the
        // first one ended.
        float before = camera.XPos;
        camera.Move(new Vec2(10f, 0f));
        float atDefault = camera.XPos - before;

        OpenSettings();
        SliderOf(UserSettings.HorizontalSensitivity).Value = 12f;
        before = camera.XPos;
        camera.Move(new Vec2(10f, 0f));

        // The default is 6, so 12 must give twice the turn for the same 10 pixels; the comparison
        // allows for rounding at the third decimal.
        Assert.Equal(2f * atDefault, camera.XPos - before, 3);
    }

    [Fact]
    public void Reset_brings_back_every_first_value_and_the_controls_show_them()
    {
        OpenSettings();
        // Moves sliders and switches off their first values before the reset, so that doing
        // nothing could not pass.
        SliderOf(UserSettings.ScrollSensitivity).Value = 70f;
        SliderOf(UserSettings.Quality).Value = 2f;
        Click(UserSettings.InvertX);
        Click(UserSettings.WaterMark);
        Click(UserSettings.CountUsage);

        Click(SettingsPanelBuilder.ResetName);

        PrefsStore prefs = PrefsStore.Instance;
        // The store and the control are compared separately: a reset that cleared the store but
        // left the screen stale would fail on the second check of each pair.
        foreach (UserSetting setting in UserSettings.All)
        {
            if (setting.IsSlider)
            {
                Assert.Equal(setting.First, prefs.GetFloat(setting.Key));
                Assert.Equal(setting.First, SliderOf(setting.Key).Value);
            }
            else
            {
                Assert.Equal(setting.FirstOn ? 1 : 0, prefs.GetInt(setting.Key));
                Assert.Equal(setting.FirstOn, ToggleOf(setting.Key).IsOn);
            }
        }
        // The camera is checked as well, since the reset must reach the code that uses the
        // settings and not just the screen.
        Assert.Equal(25f, Movement_Camera.INCE!.ScrollSensitivity);
        Assert.False(Movement_Camera.INCE.InvertAxis_X);
        Assert.True(Find("Reset Done").ActiveSelf);
        // The quality label shows a word instead of a number and sits beside the slider, so it is
        // found through the row they share.
        Assert.Equal("Medium", Find(UserSettings.Quality).Parent!.FindDeep("Value")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_settings_and_saves_panels_share_their_place_and_Escape_closes_settings()
    {
        OpenSettings();
        // The settings panel is still open at this click, and opening the saves panel has to close
        // it. The second half tests the same rule the other way round.
        Click(Posenta.Files.SavePanelBuilder.ToggleName);
        Assert.False(Panel.ActiveInHierarchy);
        Assert.True(Find(Posenta.Files.SavePanelBuilder.PanelName).ActiveInHierarchy);

        OpenSettings();
        Assert.False(Find(Posenta.Files.SavePanelBuilder.PanelName).ActiveInHierarchy);
        _scene.Key(Key.Escape);
        Assert.False(Panel.ActiveInHierarchy);
    }

    [Fact]
    public void The_footer_names_the_version_of_the_build_and_quit_writes_the_backup_before_asking_the_host_to_end()
    {
        OpenSettings();
        Assert.Equal("Posenta V" + AppVersion.Current, Find("Version").GetComponent<Text>()!.Content);
        string backup = Path.Combine(_scene.DataFolder, "Saves", "backup.txt");
        // A backup may already exist from the running scene, so it is removed first; finding one
        // afterwards then proves that quitting wrote it.
        if (File.Exists(backup))
        {
            File.Delete(backup);
        }

        Click(SettingsPanelBuilder.QuitName);

        Assert.True(File.Exists(backup));
        // Quitting only raises a flag on the world for the host to act on, which is why the test
        // can go on and inspect the result.
        Assert.True(_scene.World.QuitRequested);
    }
}
