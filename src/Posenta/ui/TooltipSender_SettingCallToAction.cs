using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>Sets up the popup's call-to-action button for its control on a long press.</summary>
public sealed class TooltipSender_SettingCallToAction : Component
{
    /// <summary>The labels the call to action can take.</summary>
    public enum TermButton
    {
        Learn = 0,
        Tutorial = 1,
    }

    /// <summary>What the call to action does.</summary>
    public UiEvent ClickEvent = new();

    /// <summary>Its label; with several entries the last wins.</summary>
    public TermButton[] ButtonTerms = Array.Empty<TermButton>();

    protected override void Awake()
    {
        Node.GetComponent<TooltipSender>()?.PopupActions.Add(Configure);
    }

    private void Configure()
    {
        if (UI_Popup.INCE?.CallToAction is not { } call)
        {
            return;
        }
        call.SetupButton(ClickEvent);
        foreach (TermButton term in ButtonTerms)
        {
            call.LocalizedButton?.SetTerm(term == TermButton.Learn ? "Popup/Setting/Learn" : "Popup/Setting/Tutorial");
        }
    }
}
