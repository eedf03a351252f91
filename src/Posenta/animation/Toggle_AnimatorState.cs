using Posenta.Engine.Animation;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Animation;

/// <summary>The messages a <see cref="Toggle_AnimatorState"/> can drive.</summary>
public enum AnimMessage
{
    /// <summary>States "Open" and "Close".</summary>
    OpenClose = 0,
}

/// <summary>
/// Drives a menu panel's own animator from a toggle: by a bool condition, by playing "Open" or "Close", or by
/// whether any toggle of its group is on.
/// </summary>
public sealed class Toggle_AnimatorState : Component
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";

    public AnimMessage animMessage = AnimMessage.OpenClose;

    /// <summary>The bool parameter <see cref="OnChangeByCondition"/> sets.</summary>
    public string nameCondition = "ShowMenu";

    /// <summary>The menu panel's animator.</summary>
    public Animator? anim;

    public Toggle? toggle;

    protected override void Awake() => toggle ??= Node.GetComponent<Toggle>();

    public void OnChangeByCondition(bool state) => anim?.SetBool(nameCondition, state);

    public void OnChangeByState(bool state) => anim?.Play(state ? OpenState : CloseState);

    public void OnChangeByStateGroup(bool state) => anim?.Play(toggle?.Group?.AnyTogglesOn() == true ? OpenState : CloseState);

    public void ForceClose() => anim?.Play(CloseState);

    public void ForceCloseGroup() => toggle?.Group?.SetAllTogglesOff();
}

/// <summary>A menu state's effect: entering it shows or hides the menu's panel.</summary>
public sealed class ShowPanelOnEnter(SceneNode panel, bool show) : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorState state, int layer) => panel.SetActive(show);
}
