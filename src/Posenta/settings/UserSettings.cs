using Posenta.Engine.Scene;
using Posenta.Engine.Storage;

namespace Posenta.Settings;

/// <summary>
/// Every setting the user can change on the settings screen, by section, with its first value; and the reset that
/// brings them all back.
/// </summary>
/// <remarks>
/// A new setting is one more line in its section: the screen shows it, the reset restores it, and its reader
/// re-reads the key on "PlayerPrefsUpdate".
/// </remarks>
public static class UserSettings
{
    public const string HorizontalSensitivity = "_Horizontal sensitivity";
    public const string VerticalSensitivity = "_Vertival sensitivity";
    public const string ScrollSensitivity = "_Scroll Sensitivity";
    public const string InvertY = "_Invert Y axis";
    public const string InvertX = "_Invert X axis";
    public const string Quality = "_Quality";
    public const string Screenshot360 = "_Screenshot360";
    public const string WaterMark = "_WaterMark";
    public const string IsJpg = "_isJpg";
    public const string ScreenHasUI = "_ScreenHasUI";
    public const string IsAlpha = "_isAlhpa";
    public const string ScreenshotScale = "_ScreenshotScale";
    public const string Tooltips = "_Tooltips";
    public const string ApplyPresetInPlace = "Popup/Setting/Apply Preset in Place";
    public const string CountUsage = "_Count usage";

    /// <summary>Default turn sensitivity of the camera and lights, horizontal and vertical.</summary>
    public const float DefaultTurnSensitivity = 6f;

    /// <summary>Default wheel sensitivity.</summary>
    public const float DefaultScrollSensitivity = 25f;

    /// <summary>The render quality a fresh installation starts from before the frame-rate check picks one.</summary>
    public const float DefaultQuality = 1f;

    public static readonly UserSetting[] Camera =
    {
        new(HorizontalSensitivity, "UI/Settings/Horizontal sensitivity", IsSlider: true, DefaultTurnSensitivity,
            AnalyticsEventType.OptionsSensitivity, Min: 1f, Max: 20f),
        new(VerticalSensitivity, "UI/Settings/Vertical sensitivity", IsSlider: true, DefaultTurnSensitivity,
            AnalyticsEventType.OptionsSensitivity, Min: 1f, Max: 20f),
        new(ScrollSensitivity, "UI/Settings/Scroll sensitivity", IsSlider: true, DefaultScrollSensitivity,
            AnalyticsEventType.OptionsSensitivity, Min: 5f, Max: 100f, WholeNumbers: true),
        UserSetting.Switch(InvertX, "UI/Settings/Invert X axis", false, AnalyticsEventType.OptionsInvertAxis),
        UserSetting.Switch(InvertY, "UI/Settings/Invert Y axis", false, AnalyticsEventType.OptionsInvertAxis),
        // Further camera settings (zoom toward the pointer) go here.
    };

    public static readonly UserSetting[] Rendering =
    {
        new(Quality, "UI/Settings/Render quality", IsSlider: true, DefaultQuality, AnalyticsEventType.OptionsQuality,
            Min: 0f, Max: 2f, WholeNumbers: true,
            ValueTerms: new[] { "UI/Settings/Quality low", "UI/Settings/Quality medium", "UI/Settings/Quality high" }),
        // Further render settings go here.
    };

    public static readonly UserSetting[] Screenshots =
    {
        UserSetting.Switch(Screenshot360, "UI/Settings/Screenshot 360", false, AnalyticsEventType.SCREENSHOT),
        UserSetting.Switch(WaterMark, "UI/Settings/Watermark", true, AnalyticsEventType.SCREENSHOT),
        UserSetting.Switch(IsJpg, "UI/Settings/Save as JPEG", false, AnalyticsEventType.SCREENSHOT),
        UserSetting.Switch(ScreenHasUI, "UI/Settings/Screenshot with interface", true, AnalyticsEventType.SCREENSHOT),
        UserSetting.Switch(IsAlpha, "UI/Settings/Transparent background", false, AnalyticsEventType.SCREENSHOT),
        new(ScreenshotScale, "UI/Settings/Screenshot size", IsSlider: true, 1f, AnalyticsEventType.SCREENSHOT, Min: 1f, Max: 3f,
            WholeNumbers: true, ValueTerms: new[] { "UI/Settings/Size window", "UI/Settings/Size twice", "UI/Settings/Size three times" }),
    };

    public static readonly UserSetting[] Interface =
    {
        UserSetting.Switch(Tooltips, "UI/Settings/Tooltips", true, AnalyticsEventType.OptionsTooltips),
        UserSetting.Switch(ApplyPresetInPlace, "UI/Settings/Apply preset in place", false, AnalyticsEventType.MAINMENU),
    };

    public static readonly UserSetting[] Privacy =
    {
        UserSetting.Switch(CountUsage, "UI/Settings/Count usage", true, AnalyticsEventType.DataPrivacy),
    };

    /// <summary>The sections in screen order, each with its heading term.</summary>
    public static readonly (string HeadingTerm, UserSetting[] Settings)[] Sections =
    {
        ("UI/Settings/Camera", Camera),
        ("UI/Settings/Rendering", Rendering),
        ("UI/Settings/Screenshots", Screenshots),
        ("UI/Settings/Interface", Interface),
        ("UI/Settings/Privacy", Privacy),
    };

    public static IEnumerable<UserSetting> All => Sections.SelectMany(s => s.Settings);

    /// <summary>Stores every setting's first value and announces the change once.</summary>
    public static void ResetToDefaults(World world)
    {
        PrefsStore prefs = PrefsStore.Instance;
        foreach (UserSetting setting in All)
        {
            if (setting.IsSlider)
            {
                prefs.SetFloat(setting.Key, setting.First);
            }
            else
            {
                prefs.SetInt(setting.Key, ExtensionPlayerPrefs.BoolToInt(setting.FirstOn));
            }
        }
        world.Bus.Send(PreferenceMessages.PlayerPrefsUpdate);
    }
}
