namespace Posenta.Posing;

/// <summary>The right arm's bend-goal marker: dragging it points the elbow toward it.</summary>
public sealed class Drag_BendGoal_ArmRight : Drag_BendGoal
{
    protected override int LimbSlot => IkHandling.HandRight;
}
