namespace Posenta.Posing;

/// <summary>The left hand's handle: drags the left-hand target with the left arm's bend goal.</summary>
public sealed class Drag_Hand_Left : Drag_Hand
{
    protected override int LimbSlot => IkHandling.HandLeft;
}
