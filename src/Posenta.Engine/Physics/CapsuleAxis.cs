namespace Posenta.Engine.Physics;

/// <summary>The local axis a capsule's length runs along.</summary>
public enum CapsuleAxis
{
    /// <summary>Along the node's local x axis.</summary>
    X,
    /// <summary>Along the node's local y axis.</summary>
    Y,
    /// <summary>Along the node's local z axis.</summary>
    Z,
}
