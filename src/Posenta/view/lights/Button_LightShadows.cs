using Posenta.Engine.Interface;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Posenta.History;
using Posenta.UI;

namespace Posenta.View;

/// <summary>
/// Shadows of the current light on or off; the toggle shows the state of each light as it becomes current.
/// A change is one undo step.
/// </summary>
public sealed class Button_LightShadows : Component
{
    private Toggle? _toggle;

    protected override void Awake()
    {
        _toggle = Node.GetComponent<Toggle>();
    }

    protected override void OnEnable()
    {
        _toggle?.OnValueChanged.AddListener(OnToggle);
        World.Bus.Listen(Movement_Light.SelectedMessage, ShowCurrent);
        ShowCurrent();
    }

    protected override void OnDisable()
    {
        _toggle?.OnValueChanged.RemoveListener(OnToggle);
        World.Bus.Unlisten(Movement_Light.SelectedMessage, ShowCurrent);
    }

    private void ShowCurrent()
    {
        if (DefaultEventsBase.INCE?.litePlaceHolder?._light is { } light)
        {
            _toggle?.SetIsOnWithoutNotify(light.Shadows != ShadowType.None);
        }
    }

    private static void OnToggle(bool on)
    {
        if (DefaultEventsBase.INCE?.litePlaceHolder is { } light)
        {
            light.ToggleShadows(on);
            HistoryManager.INCE?.HistoryWrite();
        }
    }
}
