using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// The magnetic toggle: whether the selected model (a hand-held prop) snaps into hands and follows them. Switched
/// off on a prop that is held, the prop lets go of the hand.
/// </summary>
public sealed class Toggle_Magnetic : Component
{
    public Toggle? toggle;

    /// <summary>The own node.</summary>
    public SceneNode? go;

    private Action<bool>? _onChange;

    protected override void Awake()
    {
        toggle ??= Node.GetComponent<Toggle>();
        go = Node;
        _onChange = OnChange;
    }

    /// <summary>While shown, it follows its toggle and shows the flag of each model selected meanwhile.</summary>
    protected override void OnEnable()
    {
        toggle?.OnValueChanged.AddListener(_onChange!);
        ListenWhileEnabled(SelectablePart.EnableSideMenuMessage, ShowSelected);
        ShowSelected();
    }

    protected override void OnDisable()
    {
        toggle?.OnValueChanged.RemoveListener(_onChange!);
    }

    private void ShowSelected()
    {
        if (GB.DATAMODEL is DataModel model)
        {
            toggle?.SetIsOnWithoutNotify(model.Following);
        }
    }

    private void OnChange(bool state)
    {
        if (GB.DATAMODEL is not DataModel model)
        {
            return;
        }
        model.Following = state;
        if (!state && model.ModelType.IsProp_HandHeld() && model.Node.ChildCount > 0)
        {
            model.Node.GetChild(0).SendMessage(nameof(HoldPropFollowPos.ForceRemoveListeners));
        }
    }
}
