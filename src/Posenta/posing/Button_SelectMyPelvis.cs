/*
 * A click on the node's button, heard only while enabled, sends the selected limb a call by method
 * name; with no limb selected nothing happens.
 */
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>Selects the pelvis of the model whose limb is selected.</summary>
public sealed class Button_SelectMyPelvis : Component
{
    /// <summary>
    /// Set once in Awake, before OnEnable needs it, so adding and removing use the same delegate.
    /// </summary>
    private Action? _onClick;

    protected override void Awake() => _onClick = OnClick;

    protected override void OnEnable() => Node.GetComponent<Button>()?.OnClick.AddListener(_onClick!);

    protected override void OnDisable() => Node.GetComponent<Button>()?.OnClick.RemoveListener(_onClick!);

    public void OnClick() => GB.SELECTEDLIMB?.SendMessage(nameof(ArmatureSelectableBase.SelectPelvis));
}
