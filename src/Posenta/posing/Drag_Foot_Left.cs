namespace Posenta.Posing;

/// <summary>The left foot's handle: drags the left-foot target with the left leg's bend goal.</summary>
public sealed class Drag_Foot_Left : Drag_Foot
{
    protected override int LimbSlot => IkHandling.FootLeft;
}
