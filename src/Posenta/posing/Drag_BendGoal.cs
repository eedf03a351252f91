namespace Posenta.Posing;

/// <summary>
/// What the four bend-goal drags share: the marker itself is dragged in IK mode, its limb's bend goal at full
/// weight, and the limb's hand or foot keeps its orientation meanwhile.
/// </summary>
public abstract class Drag_BendGoal : Drag_IK
{
    protected Drag_BendGoal()
    {
        showTarget = false;
    }

    /// <summary>The limb's slot in the rig's bend-goal table.</summary>
    protected abstract int LimbSlot { get; }

    public override void CustomBeginDrag()
    {
        base.CustomBeginDrag();
        ikHandling!.GetLimb(LimbSlot).BendGoalWeight = 1f;
        KeepChainEnd();
    }

    public override void CustomDrag()
    {
        base.CustomDrag();
        KeepChainEnd();
    }

    public override void CustomEndDrag()
    {
        base.CustomEndDrag();
        KeepChainEnd();
        World.Bus.Send(Node.Position.Y < 0f ? Drag_IK_Elbo.SetTransparentMaterialMessage : Drag_IK_Elbo.SetDefaultMaterialMessage);
    }

    private void KeepChainEnd() => ikHandling!.bendGoalLimbs[LimbSlot]?.UpdateMyChainEndRotation();
}
