namespace Posenta.Engine.Physics;

/// <summary>An axis-aligned box pick shape in its node's local space, for props and primitive parts.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre in the node's local space. Default: the origin.</summary>
    public Vec3 Center { get; set; }

    /// <summary>Full edge lengths along local x, y and z, each at least 0. Default 1 × 1 × 1.</summary>
    public Vec3 Size { get; set; } = Vec3.One;

    /// <inheritdoc/>
    protected override bool IntersectLocal(Vec3 origin, Vec3 direction, float maxT, out float t, out Vec3 normal) =>
        ShapeMath.RayBox(origin, direction, Center - Size * 0.5f, Center + Size * 0.5f, maxT, out t, out normal);
}
