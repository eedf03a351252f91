using Posenta.Engine.Interface;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.Posing;

namespace Posenta.Animation;

/// <summary>Shows or hides the quick preset menu.</summary>
public sealed class Toggle_PresetMenu : Component
{
    public Toggle? toggle;

    /// <summary>The quick preset menu; the node right after the toggle among its siblings when unset.</summary>
    public SceneNode? Menu;

    protected override void Awake()
    {
        if (Menu is null && Node.Parent is { } parent && Node.SiblingIndex + 1 < parent.ChildCount)
        {
            Menu = parent.GetChild(Node.SiblingIndex + 1);
        }
        toggle ??= Node.GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(on => Menu?.SetActive(on));
    }

    protected override void OnEnable() => ListenWhileEnabled(SelectablePart.EnableSideMenuMessage, SwitchOffWithHiddenMenu);

    private void SwitchOffWithHiddenMenu()
    {
        if (Menu is { ActiveSelf: false })
        {
            toggle?.SetIsOnWithoutNotify(false);
        }
    }
}
