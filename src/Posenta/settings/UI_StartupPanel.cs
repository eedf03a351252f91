using System.Collections;
using Posenta.Core;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
using Posenta.Engine.Storage;

namespace Posenta.Settings;

/// <summary>
/// The panel that presents the program at the first start: it plays the built-in scene "NEW", then "NEW_1", each
/// revealed by a fading backdrop with a subtitle, and ends with a new default scene. Closing it stores "New_B", so it
/// does not come back.
/// </summary>
/// <remarks>
/// While it shows, the top menu and the bottom bar are invisible and click-through, and the backdrop takes every
/// press outside the panel's own buttons, so nothing half-hidden can be used by accident.
/// </remarks>
public sealed class UI_StartupPanel : Component
{
    public const string SeenKey = "New_B";
    public const string FirstScene = "NEW";
    public const string SecondScene = "NEW_1";
    public const string FirstSubtitle = "WhatsNew/Subtitle Screen 1";
    public const string SecondSubtitle = "WhatsNew/Subtitle Screen 2";

    /// <summary>Seconds the backdrop stays opaque before it fades.</summary>
    public const float FadeDelay = 0.65f;

    /// <summary>Alpha the backdrop loses per second while it fades.</summary>
    public const float FadeRate = 0.5f;

    /// <summary>The scene's floor, hidden while the panel fades in and shown again when it closes.</summary>
    public SceneNode? floor;

    public CanvasGroup? CanvasGroupTopMenu;

    public CanvasGroup? CanvasGroupBottom;

    /// <summary>Which presented scene is showing (1 or 2).</summary>
    public int curScene;

    /// <summary>The panel's subtitle.</summary>
    public LocalizedText? loc;

    /// <summary>The backdrop.</summary>
    public Image? img;

    /// <summary>The backdrop's colour as created; <see cref="color"/> carries the fading alpha.</summary>
    public Color4 color;

    public Color4 startColor;

    /// <summary>The forward button's label: "next" on the first scene, "start" on the last.</summary>
    public LocalizedText? nextLabel;

    public const string NextTerm = "UI/WhatsNew/Next";
    public const string StartTerm = "UI/WhatsNew/Start";

    /// <summary>The node shown while the panel is open (the panel's own root when not set).</summary>
    public SceneNode? Panel;

    private Routine? _fade;

    private SceneNode PanelNode => Panel ?? Node;

    public bool IsShown => PanelNode.ActiveSelf;

    protected override void Awake()
    {
        startColor = img?.Color ?? Color4.Black;
        color = startColor;
    }

    /// <summary>Whether the presentation begins at the start of a run that has not seen the panel yet.</summary>
    public bool PlayAtStart;

    protected override void Start()
    {
        if (PlayAtStart && !PrefsStore.Instance.HasKey(SeenKey))
        {
            PlayWhatsNew();
        }
    }

    /// <summary>Escape skips the presentation, as it closes any panel.</summary>
    public override void Update()
    {
        if (IsShown && World.Input.GetKeyDown(Key.Escape))
        {
            CloseWhatsNew();
        }
    }

    public void PlayWhatsNew()
    {
        PanelNode.SetActive(true);
        StartFade();
        SceneHandling.INCE?.LoadFromPresets(FirstScene);
        loc?.SetTerm(FirstSubtitle);
        nextLabel?.SetTerm(NextTerm);
        curScene = 1;
        SetMenusShown(false);
    }

    public void PlayScene_2()
    {
        StartFade();
        SceneHandling.INCE?.LoadFromPresets(SecondScene);
        loc?.SetTerm(SecondSubtitle);
        nextLabel?.SetTerm(StartTerm);
        curScene++;
    }

    public void NextButton() => CloseWhatsNew();

    /// <summary>The panel's forward button: the second scene after the first, then the end.</summary>
    public void NextOrClose()
    {
        if (curScene == 1)
        {
            PlayScene_2();
        }
        else
        {
            NextButton();
        }
    }

    public void CloseWhatsNew()
    {
        floor?.SetActive(true);
        SetMenusShown(true);
        // A presented scene may still be placing its models: the new scene waits for it instead of mixing with it.
        SceneHandling.INCE?.NewSceneWhenReady();
        PrefsStore.Instance.SetInt(SeenKey, 1);
        StopAllRoutines();
        _fade = null;
        PanelNode.SetActive(false);
    }

    public void DisableFloor() => floor?.SetActive(false);

    private void StartFade()
    {
        StopRoutine(_fade);
        _fade = StartRoutine(StartAlpha());
    }

    /// <summary>The backdrop shows opaque, waits, hides the floor, then fades out at 0.5 alpha a second.</summary>
    private IEnumerator StartAlpha()
    {
        SetBackdrop(startColor);
        float alpha = 1f;
        yield return new WaitSeconds(FadeDelay);
        DisableFloor();
        while (alpha > 0f)
        {
            alpha -= FadeRate * World.Time.DeltaTime;
            color = new Color4(startColor.R, startColor.G, startColor.B, MathF.Max(alpha, 0f));
            SetBackdrop(color);
            yield return null;
        }
    }

    private void SetBackdrop(Color4 value)
    {
        if (img is not null)
        {
            img.Color = value;
        }
    }

    private void SetMenusShown(bool shown)
    {
        foreach (CanvasGroup? group in new[] { CanvasGroupTopMenu, CanvasGroupBottom })
        {
            if (group is not null)
            {
                group.Alpha = shown ? 1f : 0f;
                group.Interactable = shown;
                group.BlocksRaycasts = shown;
            }
        }
    }
}
