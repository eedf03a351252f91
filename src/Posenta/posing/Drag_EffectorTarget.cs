using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// What the upper-arm and thigh handles share: each drags one trunk effector's target (a shoulder or a hip point),
/// which rests under the handle's own bone.
/// </summary>
public abstract class Drag_EffectorTarget : Drag_IK, ITargetBendGoalHandling
{
    /// <summary>The handle's slot in the rig's target table.</summary>
    protected abstract int TargetSlot { get; }

    /// <summary>The effector target this handle drags.</summary>
    protected abstract SceneNode? FindTarget(IkHandling rig);

    protected override void Start()
    {
        ikHandling!.IkTargets[TargetSlot] = this;
        MyTarget = FindTarget(ikHandling);
        base.Start();
    }

    public void DetatchTargetAndBendgoal() => temp?.SetParent(null);

    public void ParentTargetAndBendgoal() => temp?.SetParent(Node);

    public virtual void ResetTargetPosition()
    {
        if (temp is not null)
        {
            temp.Position = Node.Position;
        }
    }

    public bool Init_IamReady() => temp is not null;
}
