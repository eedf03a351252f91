namespace Posenta.Engine.Animation;

/// <summary>Behaviour attached to a state of an animator controller; told when an animator enters the state.</summary>
public abstract class StateMachineBehaviour
{
    /// <summary>Called when <paramref name="animator"/> enters <paramref name="state"/> on <paramref name="layer"/>.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorState state, int layer)
    {
    }
}
