/*
 * Plays the welcome panel through in the whole main scene and checks what it leaves behind: the
 * models, the floor, the top menu and the stored seen key. Each test starts the scene through the
 * driver, with or without the welcome, then clicks, presses a key or lets time pass. Scenes load
 * over several frames, so a test calls WaitForLoad() before it counts the models of a loaded
 * scene.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Settings;
using Posenta.UI.Layout;

namespace Posenta.Tests.Settings;

/// <summary>The welcome panel of a first start, in the whole main scene.</summary>
public sealed class StartupPanelTests : IDisposable
{
    private readonly MainSceneDriver _scene = new(laterRun: false);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up on each use, because a test may start the scene a second time and must then see
    /// the panel of the current world.
    /// </summary>
    private UI_StartupPanel Panel => _scene.World.FindFirst<UI_StartupPanel>()!;

    private SceneHandling Registry => SceneHandling.INCE!;

    private CanvasGroup TopMenu => _scene.Find(TopBarBuilder.BarName).GetComponent<CanvasGroup>()!;

    private bool FloorShown => _scene.World.Render.FloorVisible;

    private void WaitForLoad()
    {
        // The 600 frame bound turns a load that never ends into a failed assertion instead of a
        // hanging test.
        for (int i = 0; i < 600 && Registry.IsLoadingScene; i++)
        {
            _scene.Frames(1);
        }
        Assert.False(Registry.IsLoadingScene);
    }

    [Fact]
    public void A_first_start_plays_both_scenes_then_closing_leaves_a_new_scene_stores_New_B_and_the_panel_never_returns()
    {
        _scene.Start(welcome: true);
        Assert.True(Panel.IsShown);
        Assert.Equal(AppVersion.Current, Panel.Panel!.FindDeep("Version")!.GetComponent<Text>()!.Content);
        Assert.Equal(0f, TopMenu.Alpha);
        Assert.False(_scene.Find("_Undo").GetComponent<Button>()!.IsInteractable());
        Assert.Equal(UI_StartupPanel.FirstSubtitle, Panel.loc!.Term);
        WaitForLoad();
        Assert.Equal(5, Registry.ActiveModels.Count);

        _scene.Click(StartupPanelBuilder.NextName);
        Assert.Equal(2, Panel.curScene);
        Assert.Equal(UI_StartupPanel.SecondSubtitle, Panel.loc.Term);
        // The same button carries the next step and the start: on the second scene only its term
        // changes, and the click after that closes the panel.
        Assert.Equal(UI_StartupPanel.StartTerm, Panel.nextLabel!.Term);
        WaitForLoad();
        Assert.Equal(6, Registry.ActiveModels.Count);

        _scene.Click(StartupPanelBuilder.NextName);
        // Two frames pass before the new scene with its single figure is checked.
        _scene.Frames(2);
        Assert.False(Panel.IsShown);
        Assert.Single(Registry.ActiveModels);
        Assert.Equal(MODEL_TYPE.Posenta, Registry.ActiveModels[0].ModelType);
        Assert.Equal(1f, TopMenu.Alpha);
        Assert.True(FloorShown);
        Assert.Equal(1, _scene.Prefs().GetInt(UI_StartupPanel.SeenKey));

        // The second start runs on the key stored by the first, so the panel stays closed although
        // the welcome is asked for again.
        _scene.Start(welcome: true);
        Assert.False(Panel.IsShown);
        Assert.Equal(1f, TopMenu.Alpha);
    }

    [Fact]
    public void The_backdrop_stays_opaque_hides_the_floor_after_its_delay_and_fades_out_in_about_two_seconds()
    {
        _scene.Start(welcome: true);
        Assert.Equal(1f, Panel.img!.Color.A);
        Assert.True(FloorShown);

        // The checks fall at 0.7 s, 1.7 s and 2.9 s after the start: floor hidden, fade about half
        // done, fade finished.
        _scene.Seconds(0.7f);
        Assert.False(FloorShown);
        _scene.Seconds(1f);
        Assert.InRange(Panel.img.Color.A, 0.35f, 0.65f);
        _scene.Seconds(1.2f);
        Assert.Equal(0f, Panel.img.Color.A);
        // The backdrop must go on catching the pointer even when it is fully transparent.
        Assert.True(Panel.img.RaycastTarget);
    }

    [Fact]
    public void Skipping_during_the_fade_and_the_load_stops_the_fade_and_leaves_a_new_default_scene()
    {
        _scene.Start(welcome: true);
        // Makes sure that the skip below really falls into a running load.
        Assert.True(Registry.IsLoadingScene);
        _scene.Seconds(0.8f);

        _scene.Click(StartupPanelBuilder.SkipName);
        // Read right after the click, as the value at which the fade stopped. The range shows that
        // it had begun and was not over; finding the same value after the load and one more second
        // shows that it did not go on.
        float alpha = Panel.img!.Color.A;
        Assert.InRange(alpha, 0.5f, 0.99f);
        WaitForLoad();
        _scene.Seconds(1f);

        Assert.False(Panel.IsShown);
        Assert.Equal(alpha, Panel.img.Color.A);
        Assert.Single(Registry.ActiveModels);
        Assert.True(FloorShown);
        Assert.Equal(1, _scene.Prefs().GetInt(UI_StartupPanel.SeenKey));
    }

    [Fact]
    public void Escape_skips_the_presentation()
    {
        _scene.Start(welcome: true);

        _scene.Key(Posenta.Engine.Input.Key.Escape);
        WaitForLoad();
        _scene.Frames(2);

        Assert.False(Panel.IsShown);
        Assert.Single(Registry.ActiveModels);
        Assert.Equal(1, _scene.Prefs().GetInt(UI_StartupPanel.SeenKey));
    }

    [Fact]
    public void A_world_that_does_not_ask_for_the_welcome_starts_on_the_plain_scene()
    {
        _scene.Start(welcome: false);

        Assert.False(Panel.IsShown);
        // A start without the welcome must not store the key, or a later first presentation would
        // be suppressed.
        Assert.False(_scene.Prefs().HasKey(UI_StartupPanel.SeenKey));
        Assert.Single(Registry.ActiveModels);
    }

    [Fact]
    public void Every_subtitle_and_button_term_has_an_English_text()
    {
        foreach (string term in new[] { UI_StartupPanel.FirstSubtitle, UI_StartupPanel.SecondSubtitle, UI_StartupPanel.NextTerm,
                     UI_StartupPanel.StartTerm })
        {
            // The term is passed as the message, so a failure names the missing text.
            Assert.True(Posenta.UI.LocalizationResources.BuiltIn().Contains(term), term);
        }
    }
}
