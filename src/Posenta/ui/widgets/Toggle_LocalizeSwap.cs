using Posenta.Engine.Localization;

namespace Posenta.UI;

/// <summary>A label that names the toggle's state: <see cref="IsOn"/> while on, <see cref="IsOff"/> while off.</summary>
public sealed class Toggle_LocalizeSwap : ToggleLook
{
    public string IsOn = "on";

    public string IsOff = "off";

    protected override void Show(bool on) => Node.GetComponent<LocalizedText>()?.SetTerm(on ? IsOn : IsOff);
}
