namespace Posenta.Posing;

/// <summary>
/// The head handle: drags both shoulder targets (the left one, with the right in tow), so the spine bends after
/// the head; the head keeps its default orientation unless the user turned it, and lets go of a user turn once it
/// is pulled more than 0.25 from the shoulder.
/// </summary>
public sealed class Drag_Head : Drag_IK_InTow, IHandleDpadAction
{
    /// <summary>World units the shoulder target may move before a held head turn is let go.</summary>
    public const float HoldDistance = 0.25f;

    /// <summary>The user has turned the head directly: keep that rotation.</summary>
    public bool HoldUserRotation;

    /// <summary>Releasing the user's rotation from outside keeps holding it instead.</summary>
    public bool DisableDynamicHoldHeadRotation;

    /// <summary>The head's local rotation at start-up, Euler degrees.</summary>
    public Vec3 MyDefaultRotation;

    /// <summary>Invoked when a held head turn is let go during a drag.</summary>
    public List<Action> ResetLimbActions = new();

    protected override void Start()
    {
        IkHandling rig = ikHandling!;
        rig.HandlersDpadAction[IkHandling.Head] = this;
        MyDefaultRotation = rig.GetHead.LocalEulerAngles;
        TowTargets(rig.TargetShoulderLeft, rig.TargetShoulderRight);
        base.Start();
    }

    public void HandleDpadAction() => HoldUserRotation = true;

    public void HandleDpadDisableAction() => HoldUserRotation = DisableDynamicHoldHeadRotation;

    public override void CustomBeginDrag()
    {
        base.CustomBeginDrag();
        KeepDefaultRotation();
    }

    public override void CustomDrag()
    {
        base.CustomDrag();
        KeepDefaultRotation();
        if (MyTarget is not null && Vec3.Distance(ikHandling!.GetUpperArmLeft.Position, MyTarget.Position) > HoldDistance)
        {
            HoldUserRotation = false;
            foreach (Action action in ResetLimbActions)
            {
                action();
            }
        }
    }

    public override void CustomEndDrag()
    {
        base.CustomEndDrag();
        KeepDefaultRotation();
    }

    private void KeepDefaultRotation()
    {
        if (!HoldUserRotation)
        {
            ikHandling!.GetHead.LocalEulerAngles = MyDefaultRotation;
        }
    }
}
