namespace Posenta.Posing;

/// <summary>The right foot's handle: drags the right-foot target with the right leg's bend goal; lies flat on the floor.</summary>
public sealed class Drag_Foot_Right : Drag_IK_Elbo
{
    protected override int LimbSlot => IkHandling.FootRight;

    public override void PlaceOnGround() => LayOnFloor();
}
