using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>
/// The shared information popup: a control's title, description and icon, with usage icons, option buttons,
/// preference toggles and a call-to-action that the control's configurers set up.
/// </summary>
/// <remarks>
/// On its first frame it gathers its parts among its descendants in hierarchy order (the slot index the
/// configurers use is the position in these lists) and closes. Closing removes every click hook the configurers
/// added, so a button set up for one control never runs another's action.
/// </remarks>
public sealed class UI_Popup : Component
{
    /// <summary>The one popup, published when it is created.</summary>
    public static UI_Popup? INCE { get; internal set; }

    /// <summary>The popup's own node.</summary>
    public SceneNode? go;

    /// <summary>The icon shown at the top.</summary>
    public Image? TooltipIcon;

    public LocalizedText? LocTitle;

    public LocalizedText? LocDescription;

    /// <summary>Icon restored on close.</summary>
    public Icon? DefaultIcon;

    /// <summary>An optional feedback part, shown by <see cref="DialoguePopup"/> on request.</summary>
    public SceneNode? Feedback;

    /// <summary>Emptied on close.</summary>
    public Text? TxtKeyboardKey;

    /// <summary>The close button.</summary>
    public Button? Btn_Close;

    public UI_PopupCallToAction? CallToAction;

    public List<UI_Popup_UsageIcon> UsageIcons = new();

    public List<UI_PopupToggle> Toggles = new();

    public List<UI_PopupOptionButton> Buttons = new();

    /// <summary>Shows the popup with the given icon; the caller set the title and description.</summary>
    public void OpenTooltipPopup(Icon? icon)
    {
        if (TooltipIcon is not null)
        {
            TooltipIcon.Icon = icon ?? DefaultIcon;
        }
        Node.SetActive(true);
    }

    /// <summary>Hides every optional part, removes their click hooks and hides the popup.</summary>
    public void CloseMenu()
    {
        foreach (UI_PopupToggle toggle in Toggles)
        {
            toggle.Disable();
        }
        foreach (UI_PopupOptionButton button in Buttons)
        {
            button.Disable();
        }
        EmptyUsageIcons();
        if (TooltipIcon is not null)
        {
            TooltipIcon.Icon = DefaultIcon;
        }
        Feedback?.SetActive(false);
        if (TxtKeyboardKey is not null)
        {
            TxtKeyboardKey.Content = string.Empty;
        }
        CallToAction?.Disable();
        Node.SetActive(false);
    }

    public void DisableIfActive()
    {
        if (IsActive())
        {
            CloseMenu();
        }
    }

    public bool IsActive() => Node.ActiveSelf;

    /// <summary>Shows the popup as a dialogue with the given title and description terms.</summary>
    public void DialoguePopup(string title, string desc, bool feedback)
    {
        EmptyUsageIcons();
        Node.SetActive(true);
        LocTitle?.SetTerm(title);
        LocDescription?.SetTerm(desc);
        Feedback?.SetActive(feedback);
    }

    public Button? ReturnOkButtonForTut() => Btn_Close;

    protected override void Awake()
    {
        INCE = this;
        go = Node;
        DefaultIcon ??= TooltipIcon?.Icon;
        Btn_Close?.OnClick.AddListener(CloseMenu);
    }

    protected override void Start()
    {
        UsageIcons = Node.GetComponentsInChildren<UI_Popup_UsageIcon>(includeInactive: true);
        Toggles = Node.GetComponentsInChildren<UI_PopupToggle>(includeInactive: true);
        Buttons = Node.GetComponentsInChildren<UI_PopupOptionButton>(includeInactive: true)
            .Where(b => b is not UI_PopupCallToAction).ToList();
        CallToAction ??= Node.GetComponentInChildren<UI_PopupCallToAction>(includeInactive: true);
        CloseMenu();
    }

    protected override void OnDestroy()
    {
        if (INCE == this)
        {
            INCE = null;
        }
    }

    private void EmptyUsageIcons()
    {
        foreach (UI_Popup_UsageIcon slot in UsageIcons)
        {
            slot.Disable();
        }
    }
}
