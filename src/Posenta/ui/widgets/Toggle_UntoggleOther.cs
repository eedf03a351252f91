using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>When its toggle changes to <see cref="ActivationState"/>, another toggle is switched off: two panels that share a place.</summary>
public sealed class Toggle_UntoggleOther : Component
{
    public bool ActivationState = true;

    public Toggle? UnToggled;

    protected override void Awake() => Node.GetComponent<Toggle>()?.OnValueChanged.AddListener(OnChanged);

    private void OnChanged(bool on)
    {
        if (on == ActivationState && UnToggled is not null)
        {
            UnToggled.IsOn = false;
        }
    }
}
