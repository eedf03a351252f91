namespace Posenta.Posing;

/// <summary>The left shin: its drags move the left foot.</summary>
public sealed class Drag_Shin_Left : DragProxyOf<Drag_Foot_Left>
{
}
