using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.UI;

/// <summary>A button that shows, hides or flips a set of nodes.</summary>
public sealed class Button_ToggleNodes : Component
{
    public enum ToggleType
    {
        /// <summary>Every node is set to <see cref="ToggleState"/>.</summary>
        setState = 0,
        /// <summary>Every node is flipped.</summary>
        toggleState = 1,
    }

    public List<SceneNode> ToBeToggled = new();

    public bool ToggleState;

    public ToggleType M_ToggleType;

    protected override void Awake() => Node.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick()
    {
        foreach (SceneNode node in ToBeToggled)
        {
            node.SetActive(M_ToggleType == ToggleType.setState ? ToggleState : !node.ActiveSelf);
        }
    }
}
