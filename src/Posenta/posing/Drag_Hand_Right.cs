namespace Posenta.Posing;

/// <summary>The right hand's handle: drags the right-hand target with the right arm's bend goal.</summary>
public sealed class Drag_Hand_Right : Drag_Hand
{
    protected override int LimbSlot => IkHandling.HandRight;
}
