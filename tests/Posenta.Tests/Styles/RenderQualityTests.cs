/*
 * Tests how a render quality level is chosen, stored, applied and raised for a screenshot.
 * AddProfile puts the profile component into the fixture's world, where it either measures the
 * frame rate over many steps or, if the check is already marked as done, takes the stored level at
 * once. RunCheck plays through the measuring and hands back the prompt's callbacks, so a test can
 * answer the question itself. Preferences and the window's orientation are static, so they must be
 * prepared before the profile is created.
 */
using Posenta.Core;
using Posenta.Engine.Storage;
using Posenta.Settings;
using Posenta.Styles;
using Posenta.Tests.Scene;

namespace Posenta.Tests.Styles;

/// <summary>The render quality levels, the first-start frame-rate check and its question, and the screenshot raise.</summary>
public sealed class RenderQualityTests : IDisposable
{
    private readonly SceneFixture _s = new();

    public void Dispose()
    {
        // The remembered orientation is static and would otherwise carry over from the portrait
        // window in one test to the tests that follow.
        ExtensionScreen.Forget();
        _s.Dispose();
    }

    private PostProcessSwapProfile AddProfile()
    {
        var profile = _s.World.CreateNode(PostProcessSwapProfile.NodeName).AddComponent<PostProcessSwapProfile>();
        return profile;
    }

    [Theory]
    [InlineData(26.4f, 0)]
    [InlineData(26.5f, 2)]
    [InlineData(30f, 2)]
    [InlineData(49.9f, 2)]
    [InlineData(50f, 1)]
    [InlineData(55f, 1)]
    public void The_measured_frame_rate_picks_the_level(float average, int level)
    {
        // Below 26.5 gives level 0, from 26.5 to just under 50 gives 2, and 50 or more gives 1, so
        // the level does not simply rise with the frame rate.
        Assert.Equal(level, PostProcessSwapProfile.QualityForFrameRate(average));
    }

    /// <summary>Steps the world at <paramref name="frameRate"/> until the check has stored its level.</summary>
    private (PostProcessSwapProfile Profile, List<string> Asked, Action? Yes, Action? No) RunCheck(float frameRate)
    {
        PostProcessSwapProfile profile = AddProfile();
        var asked = new List<string>();
        Action? yes = null, no = null;
        // Replaced before the first step, so a real prompt never opens. Both callbacks stay null
        // when no question is asked, which callers must allow for.
        profile.ShowPrompt = (title, message, y, n, onYes, onNo) =>
        {
            asked.AddRange(new[] { title, message, y, n });
            (yes, no) = (onYes, onNo);
        };
        _s.World.Step(1f / frameRate);
        Assert.Equal(0, _s.World.Render.Quality);
        // The key's presence ends the loop. The cap of 2000 steps, 100 seconds at 20 frames a
        // second, turns a check that never finishes into a failed assertion below.
        for (int i = 0; i < 2000 && !PrefsStore.Instance.HasKey(PostProcessSwapProfile.PassedFPSCheck); i++)
        {
            _s.World.Step(1f / frameRate);
        }
        Assert.True(PrefsStore.Instance.HasKey(PostProcessSwapProfile.PassedFPSCheck));
        return (profile, asked, yes, no);
    }

    [Fact]
    public void A_slow_first_start_stores_level_0_and_asks_and_yes_keeps_it()
    {
        (PostProcessSwapProfile profile, List<string> asked, Action? yes, _) = RunCheck(20f);

        Assert.Equal(0f, profile.Quality);
        // The default of -1 separates a stored 0 from a missing entry. The level is already saved
        // before the question is answered.
        Assert.Equal(0f, PrefsStore.Instance.GetFloat(UserSettings.Quality, -1f));
        Assert.Equal(new[] { "UI/LowPerformance", "UI/LowQualityActivation", "Tooltip/Dynamic/Yes", "Tooltip/Dynamic/No" }, asked);
        yes!();
        Assert.Equal(0, _s.World.Render.Quality);
        Assert.Equal(0f, PrefsStore.Instance.GetFloat(UserSettings.Quality, -1f));
    }

    [Fact]
    public void Answering_no_to_the_question_applies_and_stores_level_1()
    {
        (_, _, _, Action? no) = RunCheck(20f);

        no!();

        Assert.Equal(1, _s.World.Render.Quality);
        Assert.Equal(1f, PrefsStore.Instance.GetFloat(UserSettings.Quality, -1f));
    }

    [Theory]
    [InlineData(30f, 2)]
    [InlineData(60f, 1)]
    public void A_faster_first_start_stores_its_level_without_asking(float frameRate, int level)
    {
        (PostProcessSwapProfile profile, List<string> asked, _, _) = RunCheck(frameRate);
        // Runs one more second so that a prompt opening late would still be caught.
        _s.World.StepSeconds(1f);

        Assert.Empty(asked);
        Assert.Equal(level, profile.Quality);
        Assert.Equal(level, _s.World.Render.Quality);
    }

    [Fact]
    public void Once_checked_the_stored_level_applies_from_creation_and_follows_the_settings()
    {
        // Storing 0 is enough, because the check counts as done when the key exists, whatever its
        // value.
        PrefsStore.Instance.SetInt(PostProcessSwapProfile.PassedFPSCheck, 0);
        PrefsStore.Instance.SetFloat(UserSettings.Quality, 2f);
        PostProcessSwapProfile profile = AddProfile();
        Assert.Equal(2f, profile.Quality);
        Assert.Equal(2, _s.World.Render.Quality);
        _s.Settle(0.1f);

        PrefsStore.Instance.SetFloat(UserSettings.Quality, 0f);
        // Changing the store does not alter the running profile; this message makes it read the
        // level again.
        _s.World.Bus.Send(PreferenceMessages.PlayerPrefsUpdate);

        Assert.Equal(0, _s.World.Render.Quality);
        Assert.Equal((int)(1280 * 0.503f), profile.RenderSize.Width);
    }

    [Fact]
    public void The_lowest_level_halves_this_windows_size_across_whatever_shape_another_window_was_last_checked_in()
    {
        // Another window (a portrait one) was classified last; this world's window is 1280 × 800.
        ExtensionScreen.CheckIfLandScape(new Vec2(600f, 1000f));
        PostProcessSwapProfile profile = AddProfile();

        profile.SetQuality(0f);

        // Sizes are cut, not rounded: 1280 × 0.503 = 643.84 gives 643 and 800 × 0.503 = 402.4
        // gives 402. The width stays the longer side because this window is landscape.
        Assert.Equal(((int)(1280 * 0.503f), (int)(800 * 0.503f)), profile.RenderSize);
    }

    [Fact]
    public void SetQuality_cuts_the_value_to_a_whole_level_and_stores_other_values_only()
    {
        PostProcessSwapProfile profile = AddProfile();
        profile.SetQuality(1.9f);
        Assert.Equal(1f, profile.Quality);
        Assert.Equal(1, _s.World.Render.Quality);
        Assert.Equal(25f, profile.ShadowDistance);

        profile.SetQuality(2f);
        Assert.Equal(40f, profile.ShadowDistance);
        // 7 is not a usable level, so the profile remembers it while the renderer still reports 2.
        profile.SetQuality(7f);

        Assert.Equal(7f, profile.Quality);
        Assert.Equal(2, _s.World.Render.Quality);
    }

    [Theory]
    [InlineData(1080, 2340, false, 0.503f, 543, 1177)]
    [InlineData(1080, 2340, true, 0.503f, 1177, 543)]
    [InlineData(2340, 1080, false, 0f, 1080, 2340)]
    [InlineData(1280, 800, true, 0f, 1280, 800)]
    public void The_reduced_size_keeps_the_long_side_along_the_orientation(int width, int height, bool landscape, float mult,
        int expectedWidth, int expectedHeight)
    {
        // The longer side becomes the width in landscape and the height in portrait, whichever way
        // round the input is. A factor of 0 means no scaling: 2340 × 1080 in portrait becomes 1080
        // × 2340.
        Assert.Equal((expectedWidth, expectedHeight), PostProcessSwapProfile.ScreenSize(width, height, landscape, mult));
    }

    [Theory]
    [InlineData(1f, 2)]
    [InlineData(2f, 2)]
    [InlineData(0f, 0)]
    public void A_screenshot_raises_the_level_above_0_and_restores_it(float level, int during)
    {
        PostProcessSwapProfile profile = AddProfile();
        profile.SetQuality(level);

        // Level 1 goes up to 2 for the shot, while level 0 stays at 0. Switching off must restore
        // the earlier level, so the calls come in pairs.
        profile.ToggleQuality(true, isAlpha: false);
        Assert.Equal(during, _s.World.Render.Quality);
        profile.ToggleQuality(false, isAlpha: false);

        Assert.Equal((int)level, _s.World.Render.Quality);
        Assert.Equal(level, profile.Quality);
    }
}
