using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>Offers preference toggles in the popup for its control on a long press.</summary>
public sealed class TooltipSender_SettingToggle : Component
{
    /// <summary>The preference toggles the popup can offer.</summary>
    public enum PopupToggle
    {
        ApplyPresetInPlace = 0,
    }

    /// <summary>Popup toggle i shows the setting of entry i.</summary>
    public PopupToggle[] PopupToggles = Array.Empty<PopupToggle>();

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
        for (int i = 0; i < PopupToggles.Length && i < popup.Toggles.Count; i++)
        {
            UI_PopupToggle toggle = popup.Toggles[i];
            toggle.LocalizedSetting?.SetTerm("Popup/Setting/Apply Preset in Place");
            toggle.ToggleAddPreference();
        }
    }
}
