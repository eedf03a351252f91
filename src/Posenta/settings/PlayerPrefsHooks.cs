using System.Collections;
using Posenta.Core;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
using Posenta.Engine.Storage;
using Posenta.UI;

namespace Posenta.Settings;

/// <summary>
/// Counts the program's starts and runs the actions tied to them: on the first run the model that stands in the
/// scene from the very beginning is kept hidden for the intro and shown once it begins; every fifth start asks,
/// 30 s in, for a rating with a banner that one click dismisses.
/// </summary>
public sealed class PlayerPrefsHooks : Component
{
    /// <summary>Past this the counter starts again at 20, so it never overflows.</summary>
    public const int LargestCountedStart = 2147483645;

    public const string StartupsKey = "Startups";
    public const string LastResetKey = "LastReset";
    public const string IntroPopupKey = "IntroPopup";
    public const string LastUsedSliderKey = "_Move Last used slider";

    /// <summary>Seconds after the first frame before the intro begins.</summary>
    public const float IntroDelay = 0.5f;

    /// <summary>Seconds after the start before the rating request of every fifth start.</summary>
    public const float RatingDelay = 30f;

    /// <summary>The start-up counter as it stands for this run; the first start sees 1.</summary>
    public int startupCount;

    /// <summary>The version that first ran with these preferences.</summary>
    public string savedBuildName = string.Empty;

    protected override void Awake()
    {
        PrefsStore prefs = PrefsStore.Instance;
        prefs.SetInt(LastUsedSliderKey, 0);
        savedBuildName = ExtensionPlayerPrefs.InitString(LastResetKey, AppVersion.Current);
        startupCount = ExtensionPlayerPrefs.InitInt(StartupsKey, 0);
        startupCount = startupCount <= LargestCountedStart ? startupCount + 1 : 20;
        prefs.SetInt(StartupsKey, startupCount);
    }

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        if (!PrefsStore.Instance.HasKey(IntroPopupKey))
        {
            yield return new WaitSeconds(IntroDelay);
            BeginIntro();
            PrefsStore.Instance.SetInt(IntroPopupKey, 1);
            if (startupCount == 1)
            {
                while (UI_Popup.INCE?.IsActive() == true)
                {
                    yield return WaitFixedStep.Instance;
                }
                yield return new WaitSeconds(IntroDelay);
            }
        }
        if (startupCount == 1)
        {
            yield return WaitEndOfFrame.Instance;
        }
        yield return new WaitSeconds(RatingDelay);
        if (startupCount % 5 == 0)
        {
            UI_RatingBanner.INCE?.Show();
        }
    }

    /// <summary>
    /// The intro's first step: the models kept hidden for it are shown. The guided intro itself starts here once it
    /// exists; until then the first run must not leave the starting figure hidden and unpickable.
    /// </summary>
    private static void BeginIntro()
    {
        if (SceneHandling.INCE is not { } registry)
        {
            return;
        }
        foreach (DataModel model in registry.ActiveModels)
        {
            model.ShowAfterIntro();
        }
    }
}
