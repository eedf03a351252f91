namespace Posenta.Posing;

/// <summary>The left forearm: its drags move the left hand.</summary>
public sealed class Drag_Forearm_Left : DragProxyOf<Drag_Hand_Left>
{
}
