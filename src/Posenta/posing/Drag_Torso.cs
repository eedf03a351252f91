using Posenta.Engine.Scene;
using Posenta.History;

namespace Posenta.Posing;

/// <summary>
/// The torso handle: drags the body target with the hands, shoulders and hips in tow, so the upper body moves as
/// one over planted feet. Moved far, the arms' bend goals are let go and switched off.
/// </summary>
public sealed class Drag_Torso : Drag_IK, ITargetBendGoalHandling
{
    /// <summary>World units the body target may travel before the bend goals are switched off.</summary>
    public const float BendGoalsOffDistance = 0.5f;

    public const string UpdateLineMessage = "UpdateLine";

    /// <summary>Left and right hand, left and right shoulder, left and right hip targets.</summary>
    public SceneNode?[] targetsToDragAlong = new SceneNode?[6];

    /// <summary>The body target's position at the last drag end or history move.</summary>
    public Vec3 previousTargetPositionTorso;

    /// <summary>The solver's root-node bone, where the body target rests.</summary>
    public SceneNode? resetTarget;

    public Drag_Torso()
    {
        showTarget = false;
    }

    protected override void Awake()
    {
        base.Awake();
    }

    protected override void Start()
    {
        IkHandling rig = ikHandling!;
        rig.IkTargets[IkHandling.Torso] = this;
        MyTarget = rig.TargetTorso;
        resetTarget = rig.GetRootNode;
        targetsToDragAlong = new[]
        {
            rig.TargetHandLeft, rig.TargetHandRight, rig.TargetShoulderLeft, rig.TargetShoulderRight,
            rig.TargetThighLeft, rig.TargetThighRight,
        };
        base.Start();
        RememberTarget();
    }

    protected override void OnEnable() => ListenWhileEnabled(HistoryManager.MessageType, HistoryManager.Move, RememberTarget);

    public void DetatchTargetAndBendgoal() => temp?.SetParent(null);

    public void ParentTargetAndBendgoal() => temp?.SetParent(Node);

    public void ResetTargetPosition()
    {
        if (temp is not null && resetTarget is not null)
        {
            temp.Position = resetTarget.Position;
        }
    }

    public bool Init_IamReady() => temp is not null;

    public override void CustomBeginDrag()
    {
        base.CustomBeginDrag();
        foreach (SceneNode? target in targetsToDragAlong)
        {
            target?.SetParent(MyTarget);
        }
        World.Bus.Send(IkHandling.HideBendGoalsMessage);
    }

    public override void CustomDrag()
    {
        base.CustomDrag();
        IkHandling rig = ikHandling!;
        if (Vec3.Distance(MyTarget!.Position, previousTargetPositionTorso) > BendGoalsOffDistance)
        {
            rig.ToggleAllBendGoals(0f);
            rig.ElboArmLeft?.SetParent(null);
            rig.ElboArmRight?.SetParent(null);
        }
        else
        {
            rig.ElboArmLeft?.SetParent(MyTarget);
            rig.ElboArmRight?.SetParent(MyTarget);
        }
    }

    public override void CustomEndDrag()
    {
        foreach (SceneNode? target in targetsToDragAlong)
        {
            target?.SetParent(null);
        }
        base.CustomEndDrag();
        RememberTarget();
        ikHandling!.RepositionAllBendGoals();
        World.Bus.Send(UpdateLineMessage);
    }

    private void RememberTarget()
    {
        if (temp is not null)
        {
            previousTargetPositionTorso = temp.Position;
        }
    }
}
