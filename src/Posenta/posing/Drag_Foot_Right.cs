namespace Posenta.Posing;

/// <summary>The right foot's handle: drags the right-foot target with the right leg's bend goal.</summary>
public sealed class Drag_Foot_Right : Drag_Foot
{
    protected override int LimbSlot => IkHandling.FootRight;
}
