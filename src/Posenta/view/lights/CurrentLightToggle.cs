using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.UI;

namespace Posenta.View;

/// <summary>
/// The shared part of the light toggles: while enabled, each change of the toggle on the node is handled, and the
/// toggle shows its state again whenever a light becomes current.
/// </summary>
public abstract class CurrentLightToggle : Component
{
    protected Toggle? _toggle;

    /// <summary>The current light, if there is one.</summary>
    protected static Movement_Light? Current => DefaultEventsBase.INCE?.litePlaceHolder;

    protected override void Awake()
    {
        _toggle = Node.GetComponent<Toggle>();
    }

    protected override void OnEnable()
    {
        _toggle?.OnValueChanged.AddListener(OnToggle);
        ListenWhileEnabled(Movement_Light.SelectedMessage, ShowCurrent);
        ShowCurrent();
    }

    protected override void OnDisable()
    {
        _toggle?.OnValueChanged.RemoveListener(OnToggle);
    }

    /// <summary>Brings the toggle in line with the current light.</summary>
    protected abstract void ShowCurrent();

    protected abstract void OnToggle(bool on);
}
