using Posenta.Engine.Animation;

namespace Posenta.Animation;

/// <summary>Disables the animator that enters its state, which freezes the pose at that point.</summary>
public sealed class StateMachine_DisableAnimatorOnEnter : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorState state, int layer) => animator.Enabled = false;
}
