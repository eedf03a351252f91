namespace Posenta.Engine.Physics;

/// <summary>A ball pick shape, used for small round handles such as bend-goal markers.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre in the node's local space. Default: the origin.</summary>
    public Vec3 Center { get; set; }

    /// <summary>Radius in local units, at least 0. Default 0.5.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <inheritdoc/>
    protected override bool IntersectLocal(Vec3 origin, Vec3 direction, float maxT, out float t, out Vec3 normal) =>
        ShapeMath.RaySphere(origin, direction, Center, Radius, maxT, out t, out normal);
}
