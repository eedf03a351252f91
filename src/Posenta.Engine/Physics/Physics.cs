using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Physics;

/// <summary>
/// Ray casts against the live, enabled colliders of the world they are cast in, filtered by layer mask.
/// </summary>
public static class Physics
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    private static readonly Comparison<RaycastHit> s_byDistance = (x, y) => x.Distance.CompareTo(y.Distance);

    /// <summary>
    /// Casts a ray in <paramref name="world"/> and reports the nearest hit.
    /// </summary>
    /// <param name="world">The world whose colliders the ray can hit.</param>
    /// <param name="ray">Origin and direction in world space; the direction is normalized here.</param>
    /// <param name="hit">The nearest hit, when there is one.</param>
    /// <param name="maxDistance">Longest distance searched, in world units; unlimited by default.</param>
    /// <param name="layerMask">Bit n set: colliders on nodes of layer n can be hit. All layers by default.</param>
    /// <returns>True when anything was hit.</returns>
    public static bool Raycast(World world, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        if (!TryNormalize(ref ray))
        {
            return false;
        }
        bool found = false;
        float best = maxDistance;
        List<Collider> colliders = Collider.LiveIn(world);
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider collider = colliders[i];
            if (IsInMask(collider, layerMask) && collider.Raycast(ray, best, out RaycastHit candidate))
            {
                hit = candidate;
                best = candidate.Distance;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every hit along the ray in <paramref name="world"/>, nearest first (one per collider).</summary>
    public static RaycastHit[] RaycastAll(World world, Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(world, ray, hits, maxDistance, layerMask);
        return hits.ToArray();
    }

    /// <summary>
    /// Fills <paramref name="results"/> with every hit along the ray, nearest first; allocates nothing once the list has room.
    /// </summary>
    /// <returns>The number of hits.</returns>
    public static int RaycastAll(World world, Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        results.Clear();
        if (!TryNormalize(ref ray))
        {
            return 0;
        }
        List<Collider> colliders = Collider.LiveIn(world);
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider collider = colliders[i];
            if (IsInMask(collider, layerMask) && collider.Raycast(ray, maxDistance, out RaycastHit hit))
            {
                results.Add(hit);
            }
        }
        results.Sort(s_byDistance);
        return results.Count;
    }

    private static bool IsInMask(Collider collider, int layerMask) => (layerMask & (1 << collider.Node.Layer)) != 0;

    private static bool TryNormalize(ref Ray ray)
    {
        float length = ray.Direction.Length();
        if (length < 1e-12f || !float.IsFinite(length))
        {
            return false;
        }
        ray = ray with { Direction = ray.Direction / length };
        return true;
    }
}
