using System.Collections;
using Posenta.Core;
using Posenta.Engine.Capture;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
using Posenta.Engine.Storage;
using Posenta.Settings;
using Posenta.Styles;
using Posenta.UI;
using Posenta.View;

namespace Posenta.Capture;

/// <summary>
/// Takes screenshots of the view: one image or the 360 series of seven (the present view and the six fixed views),
/// with or without the interface and the watermark, as PNG or JPG, on a transparent background on request, or one
/// image into memory for sharing. While it captures it raises the render quality and hides what must not show, and
/// afterwards it puts everything back. One capture runs at a time.
/// </summary>
public sealed class ScreenshotManagerSwitch : Component
{
    /// <summary>Images in a 360 series: the present view and the six fixed views.</summary>
    public const int SeriesLength = 7;

    public const string SavedTerm = "Log/Success/Screenshot saved";
    public const string SeriesSavedTerm = "Log/Success/Screenshots saved";
    public const string FailedTerm = "Log/Error/Screenshot failed";
    public const string UnavailableTerm = "Log/Error/Screenshot unavailable";
    public const string ProgressTerm = "Log/Screenshot/Progress";

    /// <summary>Samples per pixel and axis while the quality is raised for a capture, and otherwise.</summary>
    public const int RaisedSupersampling = 3;
    public const int PlainSupersampling = 2;

    public static ScreenshotManagerSwitch? INCE { get; internal set; }

    /// <summary>The capture facility with its configuration.</summary>
    public ICaptureFacility? Ssh;

    /// <summary>The camera mover that goes to the six fixed views.</summary>
    public Movement_Camera? cam;

    /// <summary>The image captured for sharing; null when no share is pending.</summary>
    public CapturedImage? ShareTexture;

    /// <summary>The floor; set per instance.</summary>
    public SceneNode? GoFloor;

    public bool floorWasActive;

    /// <summary>Seconds to wait after moving the camera in the 360 series.</summary>
    public float delay = 0.5f;

    public bool screenshot360;
    public bool isJpg;
    public bool hasWatermark;
    public bool hasUI;
    public bool isAlpha;

    /// <summary>The image's size against the window's: 1, 2 or 3 times its width and height.</summary>
    public float scale = 1f;

    /// <summary>The next capture is for sharing (into memory) rather than to a file.</summary>
    public bool grabScreen;

    /// <summary>The folder screenshots go to, given to the capture facility at start.</summary>
    public string Destination = string.Empty;

    /// <summary>The screenshots' comic-book effect, used by the outline style's transparent capture.</summary>
    public ComicBookEffect Fx_ComicBook => World.Render.ComicBook;

    /// <summary>The screenshots' 3 × 3 convolution effect, used by the outline style's transparent capture.</summary>
    public ConvolutionEffect Fx_Convolution3x3 => World.Render.Convolution;

    /// <summary>The style manager, whose present style decides the outline capture; found at start.</summary>
    public EffectsHandling? R_EffectsHandling;

    /// <summary>The render quality switch on the node named "Post-process Volume"; found at start.</summary>
    public PostProcessSwapProfile? postProcessSwapProfile;

    private ICaptureFacility? _hooked;
    private bool _running;
    private int _saved;

    // Captures asked for and ended in this run: a facility may clear its busy flag before it reports the end.
    private int _requested;
    private int _ended;
    private string? _lastFile;
    private string? _failure;

    /// <summary>True from a click until the capture routine has put everything back.</summary>
    public bool Running => _running;

    protected override void Awake()
    {
        INCE = this;
        ReadOptions();
        World.Bus.Listen(PreferenceMessages.PlayerPrefsUpdate, ReadOptions);
        grabScreen = false;
    }

    protected override void OnDestroy()
    {
        World.Bus.Unlisten(PreferenceMessages.PlayerPrefsUpdate, ReadOptions);
        if (INCE == this)
        {
            INCE = null;
        }
    }

    protected override void OnEnable() => Bind();

    protected override void OnDisable()
    {
        if (_hooked is not null)
        {
            _hooked.CaptureEnded -= OnCaptureEnded;
            _hooked = null;
        }
        _running = false;
    }

    protected override void Start()
    {
        cam ??= World.FindFirst<Movement_Camera>();
        GoFloor ??= cam?.SceneFloor;
        postProcessSwapProfile ??= World.FindDeep(PostProcessSwapProfile.NodeName)?.GetComponent<PostProcessSwapProfile>();
        R_EffectsHandling ??= World.FindFirst<EffectsHandling>();
    }

    /// <summary>Starts a capture; one that is asked for while another runs waits for it.</summary>
    public void TakeScreenshot()
    {
        if (Bind() is null)
        {
            Tooltips.INCE?.ShowTooltip(UnavailableTerm, false);
            return;
        }
        StartRoutine(CaptureRoutine());
    }

    /// <summary>Captures the view into memory, saves it and shows it in the file manager; nothing while a capture runs.</summary>
    public void ShareScene()
    {
        if (Bind() is not { } facility || facility.IsCapturing || _running)
        {
            return;
        }
        StartRoutine(ShareRoutine());
    }

    /// <summary>
    /// The capture facility, hooked for its end event and given the destination the first time it is there: the
    /// host hands it to the world after the scene is built.
    /// </summary>
    private ICaptureFacility? Bind()
    {
        Ssh ??= World.Capture;
        if (Ssh is not null && _hooked is null && IsActiveAndEnabled)
        {
            Ssh.CaptureEnded += OnCaptureEnded;
            _hooked = Ssh;
            if (string.IsNullOrEmpty(Ssh.Settings.DestinationFolder))
            {
                Ssh.Settings.DestinationFolder = Destination;
            }
        }
        return Ssh;
    }

    private void ReadOptions()
    {
        screenshot360 = ExtensionPlayerPrefs.InitBool(UserSettings.Screenshot360, false);
        hasWatermark = ExtensionPlayerPrefs.InitBool(UserSettings.WaterMark, true);
        isJpg = ExtensionPlayerPrefs.InitBool(UserSettings.IsJpg, false);
        hasUI = ExtensionPlayerPrefs.InitBool(UserSettings.ScreenHasUI, true);
        isAlpha = ExtensionPlayerPrefs.InitBool(UserSettings.IsAlpha, false);
        scale = System.Math.Clamp(ExtensionPlayerPrefs.InitFloat(UserSettings.ScreenshotScale, 1f), 1f, 3f);
    }

    private IEnumerator CaptureRoutine()
    {
        ICaptureFacility ssh = Ssh!;
        while (ssh.IsCapturing || _running)
        {
            yield return WaitFixedStep.Instance;
        }
        _running = true;
        _saved = 0;
        _requested = 0;
        _ended = 0;
        _lastFile = null;
        _failure = null;
        bool series = screenshot360 && !grabScreen;
        bool alpha = isAlpha;
        bool outline = R_EffectsHandling?.CurrentFX == FxTypes.FxOutline;
        CaptureSettings settings = ssh.Settings;

        ShareTexture = null;
        Tooltips.INCE?.HideTooltip();
        if (!hasUI)
        {
            World.Bus.Send(Posing.IkHandling.HideBendGoalsMessage);
            World.Bus.SendFiltered(Posing.Drag_Body.GizmoMessage, "Hide");
        }
        int? cullingMask = LeaveOutHiddenLayer();
        settings.PlaySoundOnCapture = !series;
        settings.Scale = scale;
        floorWasActive = GoFloor?.ActiveSelf ?? World.Render.FloorVisible;
        Color4 background = World.Render.Background;
        if (alpha)
        {
            ShowFloor(false);
        }
        RaiseQuality(true, alpha);
        settings.FileFormat = isJpg ? CaptureFileFormat.Jpg : CaptureFileFormat.Png;
        if (isJpg)
        {
            settings.RecomputeAlpha = false;
        }
        if (alpha && !outline)
        {
            World.Render.Background = new Color4(1f, 1f, 1f, 1f);
            settings.CameraMode = CaptureCameraMode.CustomCameras;
            settings.CaptureActiveInterface = false;
            settings.OverlayActive = false;
            SetColorFormat(settings, CaptureColorFormat.Rgba);
        }
        else
        {
            settings.CameraMode = CaptureCameraMode.GameView;
            settings.CaptureActiveInterface = hasUI;
            settings.OverlayActive = hasWatermark;
            // The outline style's transparent capture keeps its transparency: the effects below give its coverage.
            SetColorFormat(settings, alpha ? CaptureColorFormat.Rgba : CaptureColorFormat.Rgb);
        }
        if (outline && alpha)
        {
            Fx_Convolution3x3.Enabled = true;
            Fx_ComicBook.Enabled = true;
            Fx_ComicBook.FillColor = new Color4(1f, 1f, 1f, 1f);
            Fx_ComicBook.BackgroundColor = new Color4(0f, 0f, 0f, 1f);
            Fx_ComicBook.EdgeDetection = false;
        }
        yield return new WaitSeconds(0.25f);

        if (grabScreen)
        {
            ssh.CaptureEnded += KeepShareTexture;
            grabScreen = false;
            _requested++;
            ssh.UpdateAll();
        }
        else
        {
            _requested++;
            ssh.Capture();
        }
        if (series)
        {
            foreach (Action view in SeriesViews())
            {
                while (Busy(ssh))
                {
                    yield return WaitFixedStep.Instance;
                }
                if (_failure is not null)
                {
                    break;
                }
                view();
                yield return new WaitSeconds(delay);
                Tooltips.INCE?.HideTooltip();
                _requested++;
                ssh.Capture();
            }
        }
        while (Busy(ssh))
        {
            yield return WaitFixedStep.Instance;
        }

        ShowFloor(floorWasActive);
        // The scene's own background comes back, whatever colour it had.
        World.Render.Background = background;
        RaiseQuality(false, alpha);
        if (outline)
        {
            Fx_Convolution3x3.Enabled = false;
            Fx_ComicBook.Enabled = false;
            Fx_ComicBook.FillColor = new Color4(0f, 0f, 0f, 1f);
            Fx_ComicBook.BackgroundColor = new Color4(1f, 1f, 1f, 1f);
        }
        if (cullingMask is int mask && Camera.Main is { } camera)
        {
            camera.CullingMask = mask;
        }
        if (!hasUI)
        {
            World.Bus.SendFiltered(Posing.Drag_Body.GizmoMessage, "Show");
        }
        _running = false;
        ReportOutcome(series);
    }

    private IEnumerator ShareRoutine()
    {
        grabScreen = true;
        TakeScreenshot();
        while (ShareTexture is null && _running | grabScreen)
        {
            yield return WaitFixedStep.Instance;
        }
        yield return new WaitSeconds(0.05f);
        if (ShareTexture is { } image)
        {
            ScreenShotsAndMail.ShareImage(this, Ssh!, image);
        }
        yield return new WaitSeconds(0.25f);
        ShareTexture = null;
    }

    /// <summary>The six fixed views in the series' order: front, left, back, right, top, bottom.</summary>
    private IEnumerable<Action> SeriesViews()
    {
        if (cam is null)
        {
            yield break;
        }
        yield return cam.PositionFront;
        yield return cam.PositionLeft;
        yield return cam.PositionBack;
        yield return cam.PositionRight;
        yield return cam.PositionTop;
        yield return cam.PositionBottom;
    }

    /// <summary>The colour format and recompute-alpha off go to a PNG only; a JPG keeps the configured colours.</summary>
    private static void SetColorFormat(CaptureSettings settings, CaptureColorFormat format)
    {
        if (settings.FileFormat == CaptureFileFormat.Png)
        {
            settings.ColorFormat = format;
            settings.RecomputeAlpha = false;
        }
    }

    private void RaiseQuality(bool state, bool alpha)
    {
        postProcessSwapProfile?.ToggleQuality(state, alpha);
        // The raised level also samples each pixel more often; the lowest level stays as it is for a capture.
        Ssh!.Settings.Supersampling = state && World.Render.Quality >= 2 ? RaisedSupersampling : PlainSupersampling;
    }

    /// <summary>
    /// For the length of a capture the camera leaves out the hidden layer, where the gizmo and the selected figure's
    /// marker went when the picture is taken without the interface; gives the camera's mask to restore afterwards.
    /// </summary>
    private static int? LeaveOutHiddenLayer()
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }
        int mask = camera.CullingMask;
        camera.CullingMask = mask & ~(1 << ModelLayers.Hidden);
        return mask;
    }

    private void ShowFloor(bool shown)
    {
        if (GoFloor is not null)
        {
            GoFloor.SetActive(shown);
        }
        else
        {
            World.Render.FloorVisible = shown;
        }
    }

    private void KeepShareTexture(CaptureResult result)
    {
        ShareTexture = Ssh!.Texture;
        Ssh.CaptureEnded -= KeepShareTexture;
    }

    /// <summary>True while a capture runs or one asked for has not reported its end yet.</summary>
    private bool Busy(ICaptureFacility ssh) => ssh.IsCapturing || _ended < _requested;

    private void OnCaptureEnded(CaptureResult result)
    {
        _ended++;
        if (!result.Success)
        {
            _failure ??= result.Error;
            return;
        }
        if (result.Path is not null)
        {
            _saved++;
            _lastFile = result.Path;
            if (_running && screenshot360 && _saved < SeriesLength)
            {
                Tooltips.INCE?.DebugText(string.Format(Localizer.Get(ProgressTerm), _saved, SeriesLength));
            }
        }
    }

    private void ReportOutcome(bool series)
    {
        Tooltips? banner = Tooltips.INCE;
        if (_failure is not null)
        {
            banner?.ShowTooltip(FailedTerm, false, new[] { _failure });
        }
        else if (_lastFile is not null)
        {
            banner?.ShowTooltip(series ? SeriesSavedTerm : SavedTerm, true,
                series ? new[] { _saved.ToString(System.Globalization.CultureInfo.InvariantCulture), Path.GetDirectoryName(_lastFile) ?? _lastFile }
                    : new[] { _lastFile });
        }
    }
}
