using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.View;

/// <summary>While enabled, its toggle shows or hides a node: the camera controls it opens.</summary>
public sealed class Toggle_ViewMenu : Component
{
    /// <summary>The node the toggle shows while on.</summary>
    public SceneNode? GoToToggle;

    private Toggle? _toggle;

    protected override void Awake()
    {
        _toggle = Node.GetComponent<Toggle>();
    }

    protected override void OnEnable()
    {
        if (_toggle is not null)
        {
            _toggle.OnValueChanged.AddListener(Show);
            Show(_toggle.IsOn);
        }
    }

    protected override void OnDisable()
    {
        _toggle?.OnValueChanged.RemoveListener(Show);
    }

    private void Show(bool on) => GoToToggle?.SetActive(on);
}
