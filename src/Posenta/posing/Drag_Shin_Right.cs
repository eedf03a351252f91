namespace Posenta.Posing;

/// <summary>The right shin: its drags move the right foot.</summary>
public sealed class Drag_Shin_Right : DragProxyOf<Drag_Foot_Right>
{
}
