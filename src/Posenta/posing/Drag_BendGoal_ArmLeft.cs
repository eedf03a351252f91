namespace Posenta.Posing;

/// <summary>The left arm's bend-goal marker: dragging it points the elbow toward it.</summary>
public sealed class Drag_BendGoal_ArmLeft : Drag_BendGoal
{
    protected override int LimbSlot => IkHandling.HandLeft;
}
