using Posenta.Core;

namespace Posenta.Posing;

/// <summary>
/// What the two hand handles share: besides the limb handle's own steps, a mannequin's hands are listed with the
/// registry while enabled, so held props can find them.
/// </summary>
public abstract class Drag_Hand : Drag_IK_Elbo
{
    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsMannequin)
        {
            SceneHandling.INCE?.AllHands.Add(_tran!);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsMannequin)
        {
            SceneHandling.INCE?.AllHands.Remove(_tran!);
        }
    }

    /// <summary>
    /// The other arm rides with the chest as it is posed instead of reaching back for where its hand was, so a hand
    /// pulled far leans the trunk without raising the other arm; its target and bend goal ride along under it.
    /// </summary>
    public override void CustomBeginDrag()
    {
        base.CustomBeginDrag();
        IkHandling rig = ikHandling!;
        rig.GetLimb(OtherArm).MappingWeight = 0f;
        rig.IkTargets[OtherArm]?.ParentTargetAndBendgoal();
    }

    private int OtherArm => LimbSlot == IkHandling.HandLeft ? IkHandling.HandRight : IkHandling.HandLeft;

    private bool IsMannequin => daModel is not null && daModel.ModelType.IsPosenta();
}
