using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>Sets up the popup's option buttons for its control on a long press: their events and their labels.</summary>
public sealed class TooltipSender_SettingButton : Component
{
    /// <summary>The labels an option button can take.</summary>
    public enum TermButton
    {
        Save = 0,
        Load = 1,
        Delete = 2,
    }

    /// <summary>Label of option button i.</summary>
    public TermButton[] ButtonTerms = Array.Empty<TermButton>();

    /// <summary>Event of option button i; a null entry leaves that button as it is.</summary>
    public UiEvent?[] ButtonActions = Array.Empty<UiEvent?>();

    public static string TermOf(TermButton term) => term switch
    {
        TermButton.Save => "Menu/Save",
        TermButton.Load => "Menu/Load",
        _ => "Tooltip/Reset",
    };

    protected override void Awake()
    {
        Node.GetComponent<TooltipSender>()?.PopupActions.Add(Configure);
    }

    private void Configure()
    {
        if (UI_Popup.INCE is not { } popup)
        {
            return;
        }
        for (int i = 0; i < ButtonActions.Length && i < popup.Buttons.Count; i++)
        {
            if (ButtonActions[i] is { } action)
            {
                popup.Buttons[i].SetupButton(action);
            }
        }
        for (int i = 0; i < ButtonTerms.Length && i < popup.Buttons.Count; i++)
        {
            popup.Buttons[i].LocalizedButton?.SetTerm(TermOf(ButtonTerms[i]));
        }
    }
}
