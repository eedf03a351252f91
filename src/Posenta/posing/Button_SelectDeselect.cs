using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Core;

namespace Posenta.Posing;

/// <summary>
/// Deselects when something is selected and otherwise selects the next model; its parent's toggle is switched on
/// first. It also runs once, 0.1 s after it starts.
/// </summary>
public sealed class Button_SelectDeselect : Component
{
    /// <summary>Seconds after the start at which the button runs once by itself.</summary>
    public const float StartDelay = 0.1f;

    private Action? _onClick;

    protected override void Awake() => _onClick = OnClick;

    protected override void OnEnable() => Node.GetComponent<Button>()?.OnClick.AddListener(_onClick!);

    protected override void OnDisable() => Node.GetComponent<Button>()?.OnClick.RemoveListener(_onClick!);

    protected override void Start() => Invoke(nameof(SelectDeselect), StartDelay);

    public void OnClick()
    {
        if (Node.Parent?.GetComponent<Toggle>() is Toggle toggle)
        {
            toggle.SetIsOnWithoutNotify(true);
            toggle.OnValueChanged.Invoke(true);
        }
        SelectDeselect();
    }

    public void SelectDeselect() => SceneHandling.INCE?.SelectDeselect();
}
