using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Settings;

namespace Posenta.UI;

/// <summary>A toggle of the shared popup bound to the boolean preference its label's term names.</summary>
public sealed class UI_PopupToggle : Component
{
    /// <summary>The toggle on the node.</summary>
    public Toggle? toggle;

    /// <summary>The label on the first child; its term is also the preference key.</summary>
    public LocalizedText? LocalizedSetting;

    /// <summary>Shows the toggle with the stored value of its preference (false, written, when missing).</summary>
    public void ToggleAddPreference()
    {
        Node.SetActive(true);
        LocalizedSetting?.SetTerm(string.Empty);
        if (toggle is not null && LocalizedSetting is not null)
        {
            toggle.IsOn = ExtensionPlayerPrefs.InitBool(LocalizedSetting.Term, false);
        }
    }

    /// <summary>Empties the label's term and hides the toggle.</summary>
    public void Disable()
    {
        LocalizedSetting?.SetTerm(string.Empty);
        Node.SetActive(false);
    }

    protected override void Awake()
    {
        toggle ??= Node.GetComponent<Toggle>();
        if (Node.ChildCount > 0)
        {
            LocalizedSetting ??= Node.GetChild(0).GetComponent<LocalizedText>();
        }
        toggle?.OnValueChanged.AddListener(OnChanged);
    }

    /// <summary>Stores the state in the preference the label names and announces it.</summary>
    private void OnChanged(bool on)
    {
        if (LocalizedSetting is null || LocalizedSetting.Term.Length == 0)
        {
            return;
        }
        PrefsStore.Instance.SetInt(LocalizedSetting.Term, ExtensionPlayerPrefs.BoolToInt(on));
        World.Bus.Send("PlayerPrefsUpdate");
    }
}
