namespace Posenta.Posing;

/// <summary>The left leg's bend-goal marker: dragging it points the knee toward it.</summary>
public sealed class Drag_BendGoal_LegLeft : Drag_BendGoal
{
    protected override int LimbSlot => IkHandling.FootLeft;
}
