using System.Globalization;
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Engine.Tweening;
using Posenta.Settings;

namespace Posenta.UI;

/// <summary>
/// Owns the interface's shared text line: tooltips while a control is pressed, log banners that report the
/// outcome of an operation, live slider values, and the tutorial's instructions.
/// </summary>
/// <remarks>
/// The line is a text on this node under a parent whose image is the coloured background. A log banner shows its
/// alert colour for 4 s, fades back over 2 s and is hidden at 6 s; every colour animation of the background carries
/// the identifier <see cref="BannerTweenId"/>, and a new banner stops the running one where it is. While a
/// tutorial runs the tutorial owns the line: the guarded operations do nothing.
/// </remarks>
public sealed class Tooltips : Component
{
    /// <summary>Identifier of every colour animation of the background.</summary>
    public const int BannerTweenId = 10;

    /// <summary>Seconds a banner keeps its alert colour before fading back.</summary>
    public const float BannerHoldSeconds = 4f;

    /// <summary>Seconds the fade back takes.</summary>
    public const float BannerFadeSeconds = 2f;

    /// <summary>Seconds after which a banner is hidden.</summary>
    public const float BannerHideSeconds = 6f;

    /// <summary>The one line, published when it is created.</summary>
    public static Tooltips? INCE { get; internal set; }

    /// <summary>The line's text, on the same node.</summary>
    public Text? txtTooltip;

    /// <summary>Preference "_Tooltips": whether pressing a control shows its tooltip; re-read on every settings change.</summary>
    public bool tooltipsAreEnabled = true;

    /// <summary>Holds the term shown on the line.</summary>
    public LocalizedText? MyLocalize;

    /// <summary>The line's background: the image of the parent node.</summary>
    public Image? img;

    /// <summary>The layout element of the parent node.</summary>
    public LayoutElement? lEl;

    /// <summary>The background colour at creation.</summary>
    public Color4 mImgColor;

    /// <summary>Banner colour for failures.</summary>
    public Color4 AlertRed = GB.UI_Red;

    /// <summary>Banner colour for successes.</summary>
    public Color4 AlertGreen = GB.UI_Green;

    /// <summary>Background colour set by <see cref="SetBlack"/>.</summary>
    public Color4 MenuBlack = new(0f, 0f, 0f, 0.8f);

    // ---------------------------------------------------------------- log banner and tooltips

    /// <summary>Shows a log banner: the term in the alert colour of the outcome, fading back and hidden after 6 s.</summary>
    public void ShowTooltip(string term, bool success) => ShowTooltip(term, success, Array.Empty<string>());

    /// <summary>Shows a log banner whose term has places ("{0}") for <paramref name="arguments"/>.</summary>
    public void ShowTooltip(string term, bool success, IReadOnlyList<string> arguments)
    {
        if (GB.TUTORIAL_RUNNING)
        {
            return;
        }
        ShowBackground(true);
        PlayBanner(success ? AlertGreen : AlertRed);
        SetLargestFontSize(12f);
        ShowText();
        MyLocalize?.SetTerm(term, arguments);
    }

    /// <summary>Shows a tooltip: the term's text on no background.</summary>
    public void ShowTooltip(string term)
    {
        if (GB.TUTORIAL_RUNNING)
        {
            return;
        }
        ShowBackground(false);
        ShowText();
        SetText(Localizer.Get(term));
    }

    /// <summary>Shows the term held by a localised element, on no background.</summary>
    public void ShowTooltip(LocalizedText element)
    {
        if (GB.TUTORIAL_RUNNING)
        {
            return;
        }
        ShowBackground(false);
        ShowText();
        MyLocalize?.SetTerm(element.Term);
    }

    /// <summary>Shows a number with two decimals (1.5 shows as 1.50).</summary>
    public void ShowTooltip(float value)
    {
        if (GB.TUTORIAL_RUNNING)
        {
            return;
        }
        ShowValue(Format(value));
    }

    /// <summary>Shows a vector as "(x, y, z)", each with two decimals.</summary>
    public void ShowTooltip(Vec3 value)
    {
        if (GB.TUTORIAL_RUNNING)
        {
            return;
        }
        ShowValue($"({Format(value.X)}, {Format(value.Y)}, {Format(value.Z)})");
    }

    /// <summary>Empties and hides the line and stops the banner.</summary>
    public void HideTooltip()
    {
        if (GB.TUTORIAL_RUNNING)
        {
            return;
        }
        SetText(string.Empty);
        ShowText(false);
        ShowBackground(false);
        StopBanner();
        SetLargestFontSize(10f);
    }

    /// <summary>Hides a value read-out.</summary>
    public void ClearTooltipValue()
    {
        if (GB.TUTORIAL_RUNNING)
        {
            return;
        }
        ShowBackground(false);
        ShowText(false);
        SetText(string.Empty);
    }

    /// <summary>Shows a raw string as it is (not localised, not guarded).</summary>
    public void DebugText(string text)
    {
        ShowText();
        SetText(text);
    }

    // ---------------------------------------------------------------- the tutorial's side

    /// <summary>Shows the background and turns it red slowly: over 2 s after 4 s.</summary>
    public void RedBlink()
    {
        ShowBackground(true);
        StopBanner();
        if (img is not null)
        {
            World.Tweens().Color(img, AlertRed, BannerFadeSeconds).SetDelay(BannerHoldSeconds).SetId(BannerTweenId);
        }
    }

    public void SetBlack()
    {
        if (img is not null)
        {
            img.Color = MenuBlack;
        }
    }

    /// <summary>Stops the banner and gives the background its colour from creation again.</summary>
    public void ResetBlink()
    {
        StopBanner();
        if (img is not null)
        {
            img.Color = mImgColor;
        }
        if (!GB.TUTORIAL_RUNNING)
        {
            SetLargestFontSize(10f);
        }
    }

    /// <summary>On: larger, centred text for the tutorial. Off: the line as it is between tutorials.</summary>
    public void SetTutorialMode(bool on)
    {
        if (txtTooltip is null)
        {
            return;
        }
        if (on)
        {
            SetLargestFontSize(14f);
            txtTooltip.Alignment = txtTooltip.Alignment.WithHorizontal(1);
            return;
        }
        txtTooltip.Alignment = txtTooltip.Alignment.WithHorizontal(0);
        StopBanner();
        SetLargestFontSize(10f);
        SetText(string.Empty);
        ShowText(false);
        txtTooltip.AutoSize = true;
    }

    /// <summary>Shows a tutorial instruction and blinks the background red when the user waits too long.</summary>
    public void TutorialText(string term)
    {
        ShowText();
        SetText(Localizer.Get(term));
        RedBlink();
    }

    /// <summary>Shows a tutorial instruction in large type.</summary>
    public void TutorialTextLarge(string term)
    {
        ShowText();
        SetText(Localizer.Get(term));
        if (txtTooltip is not null)
        {
            txtTooltip.AutoSize = false;
            txtTooltip.FontSize = 30f;
        }
    }

    // ---------------------------------------------------------------- lifecycle

    protected override void Awake()
    {
        INCE = this;
        ReadPreferences();
        SceneNode? parent = Node.Parent;
        lEl ??= parent?.GetComponent<LayoutElement>();
        img ??= parent?.GetComponent<Image>();
        mImgColor = img?.Color ?? Color4.Clear;
        txtTooltip ??= Node.GetComponent<Text>();
        MyLocalize ??= Node.GetComponent<LocalizedText>();
        Node.SetActive(true);
    }

    protected override void OnEnable() => ListenWhileEnabled(PreferenceMessages.PlayerPrefsUpdate, ReadPreferences);

    private void ReadPreferences() => tooltipsAreEnabled = ExtensionPlayerPrefs.InitBool(UserSettings.Tooltips, true);

    protected override void OnDestroy()
    {
        if (INCE == this)
        {
            INCE = null;
        }
    }

    private void PlayBanner(Color4 alert)
    {
        StopBanner();
        if (img is null)
        {
            return;
        }
        Color4 end = img.Color;
        img.Color = alert;
        // Each banner hides the line 6 s after it appeared; a banner that replaces an earlier one takes over its
        // hide, so an error shown just before an earlier banner's time is up still stays long enough to be read.
        CancelInvoke(nameof(HideTooltip));
        Invoke(nameof(HideTooltip), BannerHideSeconds);
        World.Tweens().Color(c => img.Color = c, alert, end, BannerFadeSeconds)
            .SetDelay(BannerHoldSeconds).SetId(BannerTweenId).SetTarget(img);
    }

    private void StopBanner()
    {
        if (HasAwoken && Node.World is not null)
        {
            World.Tweens().Stop(BannerTweenId);
        }
    }

    private void ShowValue(string text)
    {
        ShowBackground(false);
        SetLargestFontSize(9f);
        ShowText();
        SetText(text);
    }

    private void ShowBackground(bool shown)
    {
        if (img is not null)
        {
            img.Enabled = shown;
        }
    }

    private void ShowText(bool shown = true)
    {
        if (txtTooltip is not null)
        {
            txtTooltip.Enabled = shown;
        }
    }

    private void SetText(string text)
    {
        if (txtTooltip is not null)
        {
            txtTooltip.Content = text;
        }
    }

    private void SetLargestFontSize(float size)
    {
        if (txtTooltip is not null)
        {
            txtTooltip.FontSizeMax = size;
        }
    }

    private static string Format(float value) => value.ToString("F2", CultureInfo.InvariantCulture);
}
