namespace Posenta.Engine.Physics;

/// <summary>A capsule pick shape (a cylinder with rounded ends), the usual shape around a limb bone.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Centre in the node's local space. Default: the origin.</summary>
    public Vec3 Center { get; set; }

    /// <summary>Radius in local units, at least 0. Default 0.5.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Full length from tip to tip in local units, rounded ends included. Below 2 × radius the capsule is a ball. Default 2.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>The local axis the length runs along. Default y.</summary>
    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;

    /// <inheritdoc/>
    protected override bool IntersectLocal(Vec3 origin, Vec3 direction, float maxT, out float t, out Vec3 normal)
    {
        Vec3 axis = Direction switch
        {
            CapsuleAxis.X => Vec3.UnitX,
            CapsuleAxis.Z => Vec3.UnitZ,
            _ => Vec3.UnitY,
        };
        float halfSegment = MathF.Max(0f, Height * 0.5f - Radius);
        return ShapeMath.RayCapsule(origin, direction, Center - axis * halfSegment, Center + axis * halfSegment, Radius, maxT,
            out t, out normal);
    }
}
