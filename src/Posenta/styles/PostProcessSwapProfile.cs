using System.Collections;
using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
using Posenta.Engine.Storage;
using Posenta.Settings;
using Posenta.View;

namespace Posenta.Styles;

/// <summary>
/// The render quality level: applies it to the drawing, picks it once at first start by measuring the frame rate,
/// follows the settings slider, and raises it for the length of a screenshot.
/// </summary>
/// <remarks>
/// Level 0 draws the 3D view at a reduced size with hard shadows and no edge smoothing, level 1 smooths edges with
/// fast approximate anti-aliasing and softens shadows, level 2 adds shading in creases and a longer shadow reach.
/// The window itself is never resized or made full screen: only the size the 3D view is drawn at changes.
/// </remarks>
public sealed class PostProcessSwapProfile : Component
{
    public const string PassedFPSCheck = "PassedFPSCheck";

    /// <summary>The node it sits on, where the screenshots find it.</summary>
    public const string NodeName = "Post-process Volume";

    /// <summary>Below this measured frame rate the first start picks level 0 and offers it.</summary>
    public const float SlowFrameRate = 26.5f;

    /// <summary>From this frame rate up the first start picks level 1; between the two, level 2.</summary>
    public const float FastFrameRate = 50f;

    /// <summary>The level every part reads: 0, 1 or 2 (the richest).</summary>
    public float Quality = UserSettings.DefaultQuality;

    /// <summary>The settings slider showing the level.</summary>
    public Slider? QualitySlider;

    /// <summary>The level before a screenshot raised it.</summary>
    public float savedQuality;

    /// <summary>The screen size at creation.</summary>
    public int lowResWidth, lowResHeight;

    /// <summary>Share of the screen size the 3D view is drawn at on level 0.</summary>
    public float LowResMultiplier = 0.503f;

    /// <summary>Shows the low-performance question: title, message, yes and no terms, then what yes and no do.</summary>
    public Action<string, string, string, string, Action, Action>? ShowPrompt;

    /// <summary>The size the 3D view is drawn at, set with the level.</summary>
    public (int Width, int Height) RenderSize { get; private set; }

    /// <summary>The shadow reach of the level, metres beyond the models.</summary>
    public float ShadowDistance { get; private set; } = 25f;

    protected override void Awake()
    {
        Vec2 screen = World.Input.ScreenSize;
        lowResWidth = (int)screen.X;
        lowResHeight = (int)screen.Y;
        RenderSize = (lowResWidth, lowResHeight);
        if (PrefsStore.HasInstance && PrefsStore.Instance.HasKey(PassedFPSCheck))
        {
            Quality = PrefsStore.Instance.GetFloat(UserSettings.Quality, UserSettings.DefaultQuality);
            if (Quality is >= 0f and < 3f)
            {
                World.Render.Quality = (int)Quality;
            }
        }
    }

    protected override void Start() => StartRoutine(FirstStartCheck());

    /// <summary>The level a measured average frame rate gives at first start.</summary>
    public static int QualityForFrameRate(float average) =>
        average < SlowFrameRate ? 0 : average < FastFrameRate ? 2 : 1;

    /// <summary>
    /// The size of the 3D view for <paramref name="mult"/> of the screen (0: the screen's own size), the long side
    /// across in landscape and down in portrait.
    /// </summary>
    public static (int Width, int Height) ScreenSize(int width, int height, bool landscape, float mult)
    {
        int large = System.Math.Max(width, height);
        int small = System.Math.Min(width, height);
        if (mult == 0f)
        {
            return landscape ? (large, small) : (small, large);
        }
        return ((int)((landscape ? large : small) * mult), (int)((landscape ? small : large) * mult));
    }

    /// <summary>Applies a level: the value is cut to a whole number; a value other than 0, 1 or 2 is only stored.</summary>
    public void SetQuality(float val)
    {
        Quality = (int)val;
        int level = (int)Quality;
        if (level is < 0 or > 2)
        {
            return;
        }
        ShadowDistance = level == 2 ? 40f : 25f;
        SetScreen(level == 0 ? LowResMultiplier : 0f);
        ApplyToDrawing(level);
    }

    /// <summary>
    /// True: the level goes up to the richest drawing for a screenshot (unless it is 0, which stays as it is);
    /// false: the level before comes back.
    /// </summary>
    public void ToggleQuality(bool state, bool isAlpha)
    {
        if (!state)
        {
            SetQuality(savedQuality);
            return;
        }
        savedQuality = Quality;
        if (Quality >= 1f)
        {
            SetScreen(0f);
            ShadowDistance = 40f;
            ApplyToDrawing(2);
            World.Render.Antialiasing = isAlpha ? Antialiasing.Morphological : Antialiasing.Temporal;
        }
    }

    /// <summary>
    /// The 3D view's size for a share of the screen size, across or down as this world's window stands now; the
    /// window stays as it is.
    /// </summary>
    private void SetScreen(float mult)
    {
        RenderSize = ScreenSize(lowResWidth, lowResHeight, ExtensionScreen.IsLandscapeShape(World.Input.ScreenSize), mult);
    }

    /// <summary>
    /// The host draws at <paramref name="level"/>: soft shadows turn hard on level 0 in the drawing itself, so the
    /// lights keep the shadows their undo steps hold; levels 1 and 2 smooth edges with the fast pass.
    /// </summary>
    private void ApplyToDrawing(int level)
    {
        World.Render.Quality = level;
        World.Render.Antialiasing = level == 0 ? Antialiasing.None : Antialiasing.Fast;
    }

    private IEnumerator FirstStartCheck()
    {
        PrefsStore? prefs = PrefsStore.HasInstance ? PrefsStore.Instance : null;
        if (prefs is not null && !prefs.HasKey(PassedFPSCheck))
        {
            SetQuality(0f);
            while (SceneHandling.INCE is { } registry && registry.IsSceneEmpty())
            {
                yield return WaitFixedStep.Instance;
            }
            yield return new WaitSeconds(2f);
            float sum = 0f;
            int count = 0;
            while (count < 10)
            {
                yield return new WaitSeconds(0.1f);
                sum += 1f / System.Math.Max(World.Time.DeltaTime, 1e-4f);
                count++;
                yield return new WaitSeconds(0.5f);
            }
            float average = sum / count;
            Quality = QualityForFrameRate(average);
            prefs.SetFloat(UserSettings.Quality, Quality);
            if (!prefs.HasKey(PassedFPSCheck))
            {
                prefs.SetInt(PassedFPSCheck, 0);
            }
            QualitySlider?.SetValueWithoutNotify(Quality);
            Log.Info("Android Quality: " + Quality.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (Quality == 0f)
            {
                ShowPrompt?.Invoke("UI/LowPerformance", "UI/LowQualityActivation", "Tooltip/Dynamic/Yes",
                    "Tooltip/Dynamic/No", () => Choose(0f), () => Choose(1f));
            }
            yield return new WaitSeconds(0.5f);
        }
        ListenWhileEnabled(PreferenceMessages.PlayerPrefsUpdate, OnPrefsUpdate);
        SetQuality(prefs?.GetFloat(UserSettings.Quality, Quality) ?? Quality);
    }

    /// <summary>The answer to the low-performance question: its level, applied and stored.</summary>
    private void Choose(float level)
    {
        SetQuality(level);
        if (PrefsStore.HasInstance)
        {
            PrefsStore.Instance.SetFloat(UserSettings.Quality, Quality);
        }
        QualitySlider?.SetValueWithoutNotify(Quality);
    }

    private void OnPrefsUpdate()
    {
        if (PrefsStore.HasInstance)
        {
            float stored = PrefsStore.Instance.GetFloat(UserSettings.Quality, Quality);
            if (stored != Quality)
            {
                SetQuality(stored);
            }
        }
    }
}
