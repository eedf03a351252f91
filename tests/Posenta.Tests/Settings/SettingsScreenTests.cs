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
    private readonly TempFolder _folder = new();
    private readonly InputSnapshot _input = new() { ScreenSize = new Vec2(1280, 800), PointerPosition = new Vec2(640, 400) };
    private World _world = null!;

    public SettingsScreenTests()
    {
        // Not a first run: the start-up panel and the intro stay out of the way.
        PrefsStore prefs = new(Path.Combine(_folder.Path, "Settings"));
        prefs.SetInt(PlayerPrefsHooks.StartupsKey, 3);
        prefs.SetInt(PlayerPrefsHooks.IntroPopupKey, 1);
        prefs.SetInt("New_B", 1);
        Start();
    }

    public void Dispose()
    {
        GB.SELECTEDLIMB = null;
        GB.DATAMODEL = null;
        _folder.Dispose();
    }

    private void Start()
    {
        _world = MainScene.Create(new AppOptions { DataDirectory = _folder.Path });
        Frames(3);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Step(1f / 60f, _input);
            _world.EndFrame();
        }
    }

    private SceneNode Find(string name) => _world.FindDeep(name) ?? throw new InvalidOperationException($"no node '{name}'");

    /// <summary>Clicks a control, first scrolling the settings rows with the wheel until it is in view.</summary>
    private void Click(string name)
    {
        RectTransform target = Find(name).GetComponent<RectTransform>()!;
        if (Panel.FindDeep("Rows") is { ActiveInHierarchy: true } rows && target.Node.IsChildOf(rows))
        {
            RectTransform view = rows.GetComponent<RectTransform>()!;
            _input.PointerPosition = view.ScreenRect.Center;
            for (int notch = 0; notch < 40 && !view.ScreenRect.Contains(target.ScreenRect.Center); notch++)
            {
                _input.Wheel = target.ScreenRect.Center.Y > view.ScreenRect.Center.Y ? -1f : 1f;
                Frames(1);
                _input.Wheel = 0f;
                Frames(1);
            }
        }
        _input.PointerPosition = target.ScreenRect.Center;
        Frames(1);
        _input.ButtonsDown[0] = true;
        Frames(1);
        _input.ButtonsDown[0] = false;
        Frames(1);
    }

    private SceneNode Panel => Find(SettingsPanelBuilder.PanelName);

    private void OpenSettings()
    {
        Click(SettingsPanelBuilder.ToggleName);
        Assert.True(Panel.ActiveInHierarchy);
        Frames(1);
    }

    private Slider SliderOf(string key) => Find(key).GetComponent<Slider>()!;

    private Toggle ToggleOf(string key) => Find(key).GetComponent<Toggle>()!;

    [Fact]
    public void The_gear_in_the_top_bar_opens_a_screen_with_a_control_for_every_user_setting()
    {
        OpenSettings();

        foreach (UserSetting setting in UserSettings.All)
        {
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

        SliderOf(UserSettings.HorizontalSensitivity).Value = 12f;
        Click(UserSettings.InvertY);
        Click(UserSettings.Tooltips);

        Assert.Equal(12f, camera.Sensitivity_X);
        Assert.True(camera.InvertAxis_Y);
        Assert.False(Tooltips.INCE!.tooltipsAreEnabled);

        Start();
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
        float before = camera.XPos;
        camera.Move(new Vec2(10f, 0f));
        float atDefault = camera.XPos - before;

        OpenSettings();
        SliderOf(UserSettings.HorizontalSensitivity).Value = 12f;
        before = camera.XPos;
        camera.Move(new Vec2(10f, 0f));

        Assert.Equal(2f * atDefault, camera.XPos - before, 3);
    }

    [Fact]
    public void Reset_brings_back_every_first_value_and_the_controls_show_them()
    {
        OpenSettings();
        SliderOf(UserSettings.ScrollSensitivity).Value = 70f;
        SliderOf(UserSettings.Quality).Value = 2f;
        Click(UserSettings.InvertX);
        Click(UserSettings.WaterMark);
        Click(UserSettings.CountUsage);

        Click(SettingsPanelBuilder.ResetName);

        PrefsStore prefs = PrefsStore.Instance;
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
        Assert.Equal(25f, Movement_Camera.INCE!.ScrollSensitivity);
        Assert.False(Movement_Camera.INCE.InvertAxis_X);
        Assert.True(Find("Reset Done").ActiveSelf);
        Assert.Equal("Medium", Find(UserSettings.Quality).Parent!.FindDeep("Value")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_settings_and_saves_panels_share_their_place_and_Escape_closes_settings()
    {
        OpenSettings();
        Click(Posenta.Files.SavePanelBuilder.ToggleName);
        Assert.False(Panel.ActiveInHierarchy);
        Assert.True(Find(Posenta.Files.SavePanelBuilder.PanelName).ActiveInHierarchy);

        OpenSettings();
        Assert.False(Find(Posenta.Files.SavePanelBuilder.PanelName).ActiveInHierarchy);
        _input.KeysDown.Add(Key.Escape);
        Frames(1);
        _input.KeysDown.Remove(Key.Escape);
        Frames(1);
        Assert.False(Panel.ActiveInHierarchy);
    }

    [Fact]
    public void The_footer_names_the_version_of_the_build_and_quit_writes_the_backup_before_asking_the_host_to_end()
    {
        OpenSettings();
        Assert.Equal("Posenta V" + AppVersion.Current, Find("Version").GetComponent<Text>()!.Content);
        string backup = Path.Combine(_folder.Path, "Saves", "backup.txt");
        if (File.Exists(backup))
        {
            File.Delete(backup);
        }

        Click(SettingsPanelBuilder.QuitName);

        Assert.True(File.Exists(backup));
        Assert.True(_world.QuitRequested);
    }
}
