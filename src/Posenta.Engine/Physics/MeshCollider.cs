using Posenta.Engine.Rendering;

namespace Posenta.Engine.Physics;

/// <summary>An exact pick shape made of a mesh's triangles, hit from either side.</summary>
/// <remarks>The mesh is read at each cast, so a rebuilt mesh is picked as it now is.</remarks>
public sealed class MeshCollider : Collider
{
    /// <summary>The triangles, in the node's local space. Null: nothing to hit.</summary>
    public Mesh? Mesh { get; set; }

    /// <inheritdoc/>
    protected override bool IntersectLocal(Vec3 origin, Vec3 direction, float maxT, out float t, out Vec3 normal)
    {
        t = 0f;
        normal = default;
        Mesh? mesh = Mesh;
        if (mesh is null || mesh.TriangleCount == 0 ||
            !ShapeMath.RayBox(origin, direction, mesh.BoundsMin, mesh.BoundsMax, maxT, out _, out _, acceptInside: true))
        {
            return false;
        }
        Vec3[] vertices = mesh.Vertices;
        int[] indices = mesh.Indices;
        float best = maxT;
        bool found = false;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            Vec3 a = vertices[indices[i]];
            Vec3 b = vertices[indices[i + 1]];
            Vec3 c = vertices[indices[i + 2]];
            if (ShapeMath.RayTriangle(origin, direction, a, b, c, best, out float ti))
            {
                best = ti;
                found = true;
                normal = Vec3.Cross(b - a, c - a);
            }
        }
        if (!found)
        {
            return false;
        }
        // Either side counts: turn the face normal toward the ray's origin.
        if (Vec3.Dot(normal, direction) > 0f)
        {
            normal = -normal;
        }
        t = best;
        return true;
    }
}
