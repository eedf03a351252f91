/*
 * Drives ScreenshotManagerSwitch inside the whole main scene, with a RecordingCaptureFacility
 * standing where the host's capture facility would be. A test writes its options to the
 * preferences, asks for a capture, then alternates scene frames with facility ticks until the
 * manager stops. Each recorded Shot holds the settings and scene state at the moment of the
 * request, while reading the scene afterwards shows whether everything was put back. State that a
 * Shot lacks is read in a CaptureEnded handler, before the manager restores it.
 */
using Posenta.Capture;
using Posenta.Core;
using Posenta.Styles;
using Posenta.Engine.Capture;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Settings;
using Posenta.Tests.Settings;
using Posenta.UI;
using Posenta.UI.Layout;

namespace Posenta.Tests.Capture;

/// <summary>The screenshot manager in the whole main scene, on a capture facility that records each capture.</summary>
public sealed class ScreenshotManagerTests : IDisposable
{
    private readonly MainSceneDriver _scene = new();
    private readonly RecordingCaptureFacility _facility;
    private readonly ScreenshotManagerSwitch _manager;
    private readonly List<string> _gizmo = new();

    public ScreenshotManagerTests()
    {
        // A later start at the middle quality, so no first-start frame-rate check changes the level meanwhile.
        PrefsStore prefs = _scene.Prefs();
        prefs.SetInt(PostProcessSwapProfile.PassedFPSCheck, 1);
        prefs.SetFloat(UserSettings.Quality, 1f);
        _scene.Start();
        // The start scene has finished loading, so no banner of its own comes between a capture and its check.
        for (int frame = 0; frame < 600 && _scene.World.FindFirst<SceneHandling>()?.sceneIsReady != true; frame++)
        {
            // A missing SceneHandling also counts as not ready, since null differs from true. The
            // bound of 600 frames keeps a scene that never gets ready from hanging the test.
            _scene.Frames(1);
        }
        _scene.Seconds(1f);
        // The facility needs the started world and replaces whatever capture facility it had, so
        // Shots holds only what the test itself causes.
        _facility = new RecordingCaptureFacility(_scene.World);
        _scene.World.Capture = _facility;
        _manager = _scene.World.FindFirst<ScreenshotManagerSwitch>()!;
        _scene.World.Bus.Listen(Posenta.Posing.Drag_Body.GizmoMessage, "Hide", () => _gizmo.Add("Hide"));
        _scene.World.Bus.Listen(Posenta.Posing.Drag_Body.GizmoMessage, "Show", () => _gizmo.Add("Show"));
    }

    public void Dispose() => _scene.Dispose();

    private SceneNode Floor => _scene.World.FindFirst<Posenta.View.Movement_Camera>()!.SceneFloor!;

    /// <summary>
    /// Writes all five options on each call, also those left out: Options(alpha: true) turns the
    /// watermark and interface on and JPG and the series off. The message at the end tells
    /// listeners that the preferences changed.
    /// </summary>
    private void Options(bool series = false, bool watermark = true, bool jpg = false, bool ui = true, bool alpha = false)
    {
        PrefsStore prefs = PrefsStore.Instance;
        prefs.SetInt(UserSettings.Screenshot360, ExtensionPlayerPrefs.BoolToInt(series));
        prefs.SetInt(UserSettings.WaterMark, ExtensionPlayerPrefs.BoolToInt(watermark));
        prefs.SetInt(UserSettings.IsJpg, ExtensionPlayerPrefs.BoolToInt(jpg));
        prefs.SetInt(UserSettings.ScreenHasUI, ExtensionPlayerPrefs.BoolToInt(ui));
        prefs.SetInt(UserSettings.IsAlpha, ExtensionPlayerPrefs.BoolToInt(alpha));
        _scene.World.Bus.Send(PreferenceMessages.PlayerPrefsUpdate);
    }

    /// <summary>Steps frames, the facility's with them, until the manager has put everything back.</summary>
    private void RunToEnd(int maxSeconds = 20)
    {
        // Counts 60 frames to a second, so the default of 20 allows 1200 frames.
        for (int frame = 0; frame < maxSeconds * 60; frame++)
        {
            // The scene goes first, so a request made in this frame gets its first tick at once. A
            // capture counts down from three, hence it ends on the third tick.
            _scene.Frames(1);
            _facility.Tick();
            // The first three frames never end the loop, so a capture that has not yet begun is
            // not taken for a finished one.
            if (!_manager.Running && !_facility.IsCapturing && frame > 2)
            {
                _scene.Frames(1);
                return;
            }
        }
        throw new TimeoutException("The capture did not end.");
    }

    private string Banner => _scene.World.FindFirst<Tooltips>()!.txtTooltip!.Content;

    /// <summary>
    /// The floor is hidden in each row with alpha, even for a JPG. In the CustomCameras rows the
    /// interface and overlay columns are not compared, since the test checks them only for the game
    /// view.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool, CaptureColorFormat, CaptureCameraMode, bool, bool, bool> Combinations => new()
    {
        // alpha, jpg, outline, ui, watermark -> colour format, camera mode, interface, overlay, floor hidden
        { false, false, false, true, true, CaptureColorFormat.Rgb, CaptureCameraMode.GameView, true, true, false },
        { false, true, false, false, false, CaptureColorFormat.Rgb, CaptureCameraMode.GameView, false, false, false },
        { true, false, false, true, true, CaptureColorFormat.Rgba, CaptureCameraMode.CustomCameras, false, false, true },
        // A JPG keeps the configured colour format: no transparency in a JPG.
        { true, true, false, true, true, CaptureColorFormat.Rgb, CaptureCameraMode.CustomCameras, false, false, true },
        // The outline style captures the game view, interface and watermark by their options, transparent in a PNG.
        { true, false, true, true, false, CaptureColorFormat.Rgba, CaptureCameraMode.GameView, true, false, true },
        { true, true, true, false, true, CaptureColorFormat.Rgb, CaptureCameraMode.GameView, false, true, true },
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void Each_option_combination_configures_the_capture_and_everything_is_put_back_afterwards(bool alpha, bool jpg, bool outline,
        bool ui, bool watermark, CaptureColorFormat format, CaptureCameraMode mode, bool withInterface, bool withOverlay, bool floorHidden)
    {
        Options(jpg: jpg, ui: ui, watermark: watermark, alpha: alpha);
        _scene.World.FindFirst<EffectsHandling>()!.CurrentFX = outline ? FxTypes.FxOutline : FxTypes.FxShadows;
        int quality = _scene.World.Render.Quality;
        Color4 background = _scene.World.Render.Background;
        var seenEffects = new List<bool>();
        // The comic and convolution effects are on only while the capture runs, so they are
        // sampled as it ends. The sample is true only if both are on, which is expected for a
        // transparent capture in the outline style alone.
        _facility.CaptureEnded += _ => seenEffects.Add(_manager.Fx_ComicBook.Enabled && _manager.Fx_Convolution3x3.Enabled);

        _manager.TakeScreenshot();
        RunToEnd();

        RecordingCaptureFacility.Shot shot = Assert.Single(_facility.Shots);
        Assert.True(shot.ToFile);
        Assert.Equal(jpg ? CaptureFileFormat.Jpg : CaptureFileFormat.Png, shot.FileFormat);
        Assert.Equal(format, shot.ColorFormat);
        Assert.Equal(mode, shot.CameraMode);
        if (mode == CaptureCameraMode.GameView)
        {
            Assert.Equal(withInterface, shot.Interface);
            Assert.Equal(withOverlay, shot.Overlay);
        }
        Assert.Equal(!floorHidden, shot.FloorShown);
        Assert.True(shot.Sound);
        Assert.Equal(ScreenshotManagerSwitch.RaisedSupersampling, shot.Supersampling);
        // The capture renders at level 2, whichever options are set; the level read before it must
        // be back at the end.
        Assert.Equal(2, shot.RenderQuality);
        if (alpha && !outline)
        {
            Assert.Equal(Color4.White, shot.Background);
        }
        Assert.Equal(new[] { alpha && outline }, seenEffects);
        // With the interface option off, the gizmo is hidden and then shown again, in that order.
        // With it on, neither message may be sent.
        Assert.Equal(ui ? Array.Empty<string>() : new[] { "Hide", "Show" }, _gizmo);

        Assert.True(Floor.ActiveSelf);
        Assert.Equal(background, _scene.World.Render.Background);
        Assert.False(_manager.Fx_ComicBook.Enabled || _manager.Fx_Convolution3x3.Enabled);
        Assert.Equal(ScreenshotManagerSwitch.PlainSupersampling, _facility.Settings.Supersampling);
        Assert.Equal(quality, _scene.World.Render.Quality);
    }

    [Fact]
    public void A_hidden_floor_stays_hidden_after_a_transparent_capture()
    {
        Options(alpha: true);
        Floor.SetActive(false);

        _manager.TakeScreenshot();
        RunToEnd();

        // The floor was off before the capture, so putting things back means returning to the
        // earlier state, not simply switching the floor on.
        Assert.False(Assert.Single(_facility.Shots).FloorShown);
        Assert.False(Floor.ActiveSelf);
    }

    [Fact]
    public void The_360_option_takes_seven_silent_captures_each_from_another_view_and_shows_its_progress()
    {
        Options(series: true);
        var progress = new List<string>();

        _manager.TakeScreenshot();
        for (int frame = 0; frame < 20 * 60 && (_manager.Running || _facility.IsCapturing || frame < 3); frame++)
        {
            // Steps by hand rather than through RunToEnd because the banner has to be sampled on
            // each frame. A text joins the list only when it differs from the last one, so a
            // banner that stays for many frames counts once.
            _scene.Frames(1);
            _facility.Tick();
            if (Banner.Contains(" of 7", StringComparison.Ordinal) && (progress.Count == 0 || progress[^1] != Banner))
            {
                progress.Add(Banner);
            }
        }
        _scene.Frames(1);

        Assert.Equal(ScreenshotManagerSwitch.SeriesLength, _facility.Shots.Count);
        Assert.All(_facility.Shots, s => Assert.False(s.Sound));
        // Seven distinct positions show that the camera moved between each capture and the next.
        Assert.Equal(7, _facility.Shots.Select(s => s.CameraPosition).Distinct().Count());
        Assert.Equal(0, _facility.OverlappingRequests);
        Assert.Contains("Screenshot 3 of 7", progress);
        Assert.Contains("7", Banner);
    }

    [Fact]
    public void A_second_click_during_a_series_waits_for_it_and_a_share_meanwhile_does_nothing()
    {
        Options(series: true);
        Button_Screenshot button = _scene.Find(TopBarBuilder.ScreenshotButtonName).GetComponent<Button_Screenshot>()!;

        button.OnClick();
        // One tick cannot finish a capture, as it counts down from three, so the second click and
        // the share both arrive while the first series is under way.
        _scene.Frames(20);
        _facility.Tick();
        button.OnClick();
        _manager.ShareScene();
        RunToEnd(40);

        // Two series of seven make 14 captures. All of them go to files and nothing is exported,
        // so the share was dropped rather than queued behind the second series.
        Assert.Equal(2 * ScreenshotManagerSwitch.SeriesLength, _facility.Shots.Count);
        Assert.All(_facility.Shots, s => Assert.True(s.ToFile));
        Assert.Equal(0, _facility.OverlappingRequests);
        Assert.Empty(_facility.Exported);
    }

    [Fact]
    public void A_capture_names_its_file_in_a_green_banner_and_a_failed_one_says_why_in_a_red_one()
    {
        _manager.TakeScreenshot();
        RunToEnd();
        Assert.Contains("shot 1.png", Banner);

        // The recording facility numbers files by its count of shots, hence "shot 1.png" above.
        // From here on each file capture ends with this reason and no path.
        _facility.FailWith = "No space left on device";
        _manager.TakeScreenshot();
        RunToEnd();
        Assert.Contains("could not be saved: No space left on device", Banner);
    }

    [Fact]
    public void Share_captures_into_memory_and_hands_that_image_on_without_writing_a_capture_file()
    {
        _manager.ShareScene();
        for (int frame = 0; frame < 600 && _facility.Exported.Count == 0; frame++)
        {
            _scene.Frames(1);
            _facility.Tick();
        }
        // The loop stops as soon as the image is exported. The extra half second lets the manager
        // finish and let go of its texture, which is checked last.
        _scene.Seconds(0.5f);

        Assert.False(Assert.Single(_facility.Shots).ToFile);
        // Compared by reference: the exported image must be the very object the facility captured.
        Assert.Same(_facility.Texture, Assert.Single(_facility.Exported));
        Assert.Null(_manager.ShareTexture);
    }

    [Theory]
    [InlineData(1f, false, Antialiasing.Temporal)]
    [InlineData(2f, true, Antialiasing.Morphological)]
    [InlineData(0f, false, Antialiasing.None)]
    public void A_capture_takes_its_profiles_smoothing_and_leaves_out_the_hidden_gizmo_then_the_window_gets_both_back(
        float level, bool alpha, Antialiasing during)
    {
        Options(ui: false, alpha: alpha);
        // The quality level selects the smoothing. At level 1 the window uses Fast, the capture
        // Temporal, and the window then returns to Fast; at level 0 it is None throughout.
        _scene.World.FindFirst<PostProcessSwapProfile>()!.SetQuality(level);
        Antialiasing before = _scene.World.Render.Antialiasing;
        Camera camera = Camera.Main!;
        var seen = new List<(Antialiasing Smoothing, bool HiddenLayerDrawn)>();
        _facility.CaptureEnded += _ => seen.Add((_scene.World.Render.Antialiasing, camera.SeesLayer(ModelLayers.Hidden)));

        _manager.TakeScreenshot();
        RunToEnd();

        // The false means that the camera did not draw the hidden layer during the capture.
        Assert.Equal((during, false), Assert.Single(seen));
        Assert.Equal(level == 0f ? Antialiasing.None : Antialiasing.Fast, before);
        Assert.Equal(before, _scene.World.Render.Antialiasing);
        Assert.True(camera.SeesLayer(ModelLayers.Hidden), "the window's camera draws every layer again");
    }

    [Fact]
    public void At_the_lowest_render_quality_a_capture_keeps_the_plain_sampling()
    {
        _scene.World.FindFirst<PostProcessSwapProfile>()!.SetQuality(0f);

        _manager.TakeScreenshot();
        RunToEnd();

        RecordingCaptureFacility.Shot shot = Assert.Single(_facility.Shots);
        // Level 0 is the exception to the raised sampling and to the render level of 2: both stay
        // as they are during the capture.
        Assert.Equal(ScreenshotManagerSwitch.PlainSupersampling, shot.Supersampling);
        Assert.Equal(0, shot.RenderQuality);
        Assert.Equal(0, _scene.World.Render.Quality);
    }

    [Fact]
    public void The_destination_is_the_pictures_folder_beside_the_saves_of_the_data_folder()
    {
        _manager.TakeScreenshot();
        RunToEnd();

        Assert.Equal(Path.Combine(_scene.DataFolder, "Pictures"), _facility.Settings.DestinationFolder);
    }
}
