using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>While enabled, every change of its toggle shows or hides a group of nodes with it.</summary>
public sealed class Toggle_SetActiveGroup : Component
{
    public List<SceneNode> GosToToggle = new();

    private Toggle? _toggle;

    protected override void Awake() => _toggle = Node.GetComponent<Toggle>();

    protected override void OnEnable() => _toggle?.OnValueChanged.AddListener(SetGroup);

    protected override void OnDisable() => _toggle?.OnValueChanged.RemoveListener(SetGroup);

    private void SetGroup(bool on)
    {
        foreach (SceneNode node in GosToToggle)
        {
            node.SetActive(on);
        }
    }
}
