using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>Runs an event when its toggle is switched to <see cref="RequiredState"/>, by a tap or from code.</summary>
public sealed class Toggle_OnClick : Component
{
    public bool RequiredState;

    public UiEvent ClickEvent = new();

    protected override void Awake() => Node.GetComponent<Toggle>()?.OnValueChanged.AddListener(OnChanged);

    private void OnChanged(bool on)
    {
        if (on == RequiredState)
        {
            ClickEvent.Invoke();
        }
    }
}
