using System.Runtime.CompilerServices;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Physics;

/// <summary>
/// A pick shape on a node: ray casts see it while it is enabled on a live node whose layer is in the cast's mask.
/// </summary>
/// <remarks>
/// Each shape is described in its node's local space and follows the node's full world transform, so a scaled
/// node scales its shape (a non-uniform scale stretches a sphere into an ellipsoid). Switching
/// <see cref="Component.Enabled"/> off removes the shape from every cast at once.
/// </remarks>
public abstract class Collider : Component
{
    private static readonly ConditionalWeakTable<World, List<Collider>> s_live = new();

    /// <summary>The colliders that ray casts in <paramref name="world"/> test.</summary>
    internal static List<Collider> LiveIn(World world) => s_live.GetOrCreateValue(world);

    /// <summary>
    /// Casts a world-space ray against this shape alone.
    /// </summary>
    /// <param name="ray">The ray in world space; its direction must be a unit vector.</param>
    /// <param name="maxDistance">Hits further than this, in world units, are ignored.</param>
    /// <param name="hit">The nearest hit, when there is one.</param>
    /// <returns>True when the ray meets the shape within <paramref name="maxDistance"/>.</returns>
    /// <remarks>A ray that starts inside a solid shape does not hit that shape.</remarks>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        Matrix4x4 toWorld = Node.WorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal))
        {
            // A zero scale flattens the shape to nothing a ray can meet.
            return false;
        }
        // The local ray keeps the world ray's parameter: local origin + t × local direction is the image of the
        // world point at distance t, so t stays a world distance whatever the scale.
        Vec3 localOrigin = Vec3.Transform(ray.Origin, toLocal);
        Vec3 localDirection = Vec3.TransformNormal(ray.Direction, toLocal);
        if (!IntersectLocal(localOrigin, localDirection, maxDistance, out float distance, out Vec3 localNormal))
        {
            return false;
        }
        // Normals go through the inverse transpose so they stay perpendicular to scaled surfaces.
        Vec3 normal = Vec3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        float length = normal.Length();
        normal = length > 1e-12f ? normal / length : -ray.Direction;
        hit = new RaycastHit { Point = ray.GetPoint(distance), Normal = normal, Distance = distance, Collider = this };
        return true;
    }

    /// <summary>
    /// The shape's own test in local space: the nearest parameter t in [0, <paramref name="maxT"/>] where
    /// origin + t × direction meets the surface, and the local normal there.
    /// </summary>
    /// <remarks><paramref name="direction"/> is generally not a unit vector.</remarks>
    protected abstract bool IntersectLocal(Vec3 origin, Vec3 direction, float maxT, out float t, out Vec3 normal);

    /// <inheritdoc/>
    protected override void OnEnable() => LiveIn(World).Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => LiveIn(World).Remove(this);
}
