/*
 * Starts the whole main scene on a temporary data folder and checks how the start count, the intro
 * flag and the rating banner behave on fresh, used and damaged preferences. A test that needs
 * earlier starts writes them through Prefs() before it calls Start(), because the scene works on
 * the same Settings folder. After that the tests read PrefsStore.Instance, the store of the
 * running scene, and let time pass by stepping the world. Dispose clears the static GB fields,
 * which would otherwise carry this scene's objects into the next test.
 */
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Settings;

namespace Posenta.Tests.Settings;

/// <summary>The whole main scene, started on fresh and on used preferences.</summary>
public sealed class StartupCounterTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        GB.SELECTEDLIMB = null;
        GB.DATAMODEL = null;
        _folder.Dispose();
    }

    private PrefsStore Prefs() => new(Path.Combine(_folder.Path, "Settings"));

    private World Start() => MainScene.Create(new AppOptions { DataDirectory = _folder.Path });

    /// <summary>
    /// Works only after Start(), which fills the static registry; the first active model is the
    /// starting figure.
    /// </summary>
    private static int InitialLayer() => SceneHandling.INCE!.ActiveModels[0].Node.Layer;

    [Fact]
    public void The_first_start_counts_one_keeps_the_starting_figure_for_the_intro_then_shows_it()
    {
        World world = Start();

        Assert.Equal(1, PrefsStore.Instance.GetInt(PlayerPrefsHooks.StartupsKey));
        Assert.Equal(AppVersion.Current, PrefsStore.Instance.GetString(PlayerPrefsHooks.LastResetKey));
        // At 0.45 s the figure is hidden and the intro key is still missing; at 1.45 s both have
        // changed.
        world.StepSeconds(0.45f);
        Assert.Equal(ModelLayers.Hidden, InitialLayer());
        Assert.False(PrefsStore.Instance.HasKey(PlayerPrefsHooks.IntroPopupKey));

        world.StepSeconds(1f);
        Assert.Equal(ModelLayers.Shown, InitialLayer());
        Assert.Equal(1, PrefsStore.Instance.GetInt(PlayerPrefsHooks.IntroPopupKey));
    }

    /// <summary>
    /// The count goes up by one as long as the stored value is at most LargestCountedStart; from
    /// one above it the result is 20.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(PlayerPrefsHooks.LargestCountedStart, PlayerPrefsHooks.LargestCountedStart + 1)]
    [InlineData(PlayerPrefsHooks.LargestCountedStart + 1, 20)]
    public void Later_starts_count_on_and_show_the_figure_after_the_usual_delay(int stored, int expected)
    {
        PrefsStore prefs = Prefs();
        prefs.SetInt(PlayerPrefsHooks.StartupsKey, stored);
        // With the intro marked as seen, the figure must already show at 0.6 s.
        prefs.SetInt(PlayerPrefsHooks.IntroPopupKey, 1);

        World world = Start();
        world.StepSeconds(0.6f);

        Assert.Equal(expected, PrefsStore.Instance.GetInt(PlayerPrefsHooks.StartupsKey));
        Assert.Equal(expected, world.FindFirst<PlayerPrefsHooks>()!.startupCount);
        Assert.Equal(ModelLayers.Shown, InitialLayer());
    }

    /// <summary>
    /// The start under test counts too, so 4 stored makes it the fifth and 9 the tenth, while 5
    /// makes it the sixth. With null nothing is stored and it is the first.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(9, true)]
    public void Every_fifth_start_asks_for_a_rating_30_s_in_with_a_banner_that_one_click_dismisses(int? stored, bool asks)
    {
        if (stored is int count)
        {
            PrefsStore prefs = Prefs();
            prefs.SetInt(PlayerPrefsHooks.StartupsKey, count);
            prefs.SetInt(PlayerPrefsHooks.IntroPopupKey, 1);
        }
        World world = Start();
        UI_RatingBanner banner = UI_RatingBanner.INCE!;

        world.StepSeconds(29f, 0.1f);
        Assert.False(banner.IsShown);
        // The checks at 29 s and 31 s lie on either side of the 30 s mark.
        world.StepSeconds(2f, 0.1f);
        Assert.Equal(asks, banner.IsShown);

        // Pressed in the cases without a banner as well, so closing a hidden banner must leave it
        // hidden.
        banner.CloseButton!.Press();
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void A_damaged_preferences_file_starts_the_program_on_every_first_value_and_is_kept_aside()
    {
        string settings = Path.Combine(_folder.Path, "Settings");
        Directory.CreateDirectory(settings);
        File.WriteAllText(Path.Combine(settings, PrefsStore.FileName), "not a preference file");

        World world = Start();
        world.StepSeconds(1f);

        Assert.Equal(1, PrefsStore.Instance.GetInt(PlayerPrefsHooks.StartupsKey));
        Assert.Equal(UserSettings.DefaultTurnSensitivity, Posenta.View.Movement_Camera.INCE!.Sensitivity_X);
        Assert.True(Posenta.UI.Tooltips.INCE!.tooltipsAreEnabled);
        // The unreadable text must survive word for word under the added suffix.
        Assert.Equal("not a preference file", File.ReadAllText(Path.Combine(settings, PrefsStore.FileName + ".damaged")));
    }
}
