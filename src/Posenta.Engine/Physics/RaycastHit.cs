using Posenta.Engine.Scene;

namespace Posenta.Engine.Physics;

/// <summary>Where a ray met a collider, in world space.</summary>
public readonly record struct RaycastHit
{
    /// <summary>The world point where the ray meets the collider's surface.</summary>
    public Vec3 Point { get; init; }

    /// <summary>The unit surface normal at <see cref="Point"/>, in world space, facing the ray's origin side.</summary>
    public Vec3 Normal { get; init; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>, in world units.</summary>
    public float Distance { get; init; }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; init; }

    /// <summary>The node that carries <see cref="Collider"/>.</summary>
    public SceneNode Node => Collider.Node;
}
