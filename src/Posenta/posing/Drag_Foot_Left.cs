namespace Posenta.Posing;

/// <summary>The left foot's handle: drags the left-foot target with the left leg's bend goal; lies flat on the floor.</summary>
public sealed class Drag_Foot_Left : Drag_IK_Elbo
{
    protected override int LimbSlot => IkHandling.FootLeft;

    public override void PlaceOnGround() => LayOnFloor();
}
