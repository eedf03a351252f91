namespace Posenta.UI;

/// <summary>The call-to-action button of the shared popup: an option button that can also be shown without an event.</summary>
public sealed class UI_PopupCallToAction : UI_PopupOptionButton
{
    /// <summary>Adds the click hook for the event already set and shows the button.</summary>
    public void SetupButton()
    {
        button?.OnClick.AddListener(RunEvent);
        Show();
    }
}
