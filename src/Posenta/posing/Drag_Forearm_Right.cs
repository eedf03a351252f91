namespace Posenta.Posing;

/// <summary>The right forearm: its drags move the right hand.</summary>
public sealed class Drag_Forearm_Right : DragProxyOf<Drag_Hand_Right>
{
}
