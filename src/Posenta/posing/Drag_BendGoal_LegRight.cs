namespace Posenta.Posing;

/// <summary>The right leg's bend-goal marker: dragging it points the knee toward it.</summary>
public sealed class Drag_BendGoal_LegRight : Drag_BendGoal
{
    protected override int LimbSlot => IkHandling.FootRight;
}
