using Posenta.Engine.Rendering;

namespace Posenta.Tests.Meshes;

/// <summary>Geometric checks on generated meshes: closure, enclosed volume, facing of normals and triangles.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// Edges (between welded positions) that are not shared by exactly one triangle in each direction; none for a
    /// closed, consistently wound solid.
    /// </summary>
    public static int OpenOrTwistedEdges(Mesh mesh)
    {
        int[] welded = Weld(mesh.Vertices);
        var directed = new Dictionary<(int, int), int>();
        int[] idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            for (int e = 0; e < 3; e++)
            {
                int a = welded[idx[t + e]];
                int b = welded[idx[t + (e + 1) % 3]];
                if (a == b)
                {
                    continue;
                }
                directed[(a, b)] = directed.GetValueOrDefault((a, b)) + 1;
            }
        }
        int bad = 0;
        foreach (((int a, int b), int count) in directed)
        {
            if (count != 1 || directed.GetValueOrDefault((b, a)) != 1)
            {
                bad++;
            }
        }
        return bad;
    }

    /// <summary>
    /// Volume enclosed by a closed mesh: positive when its triangles face outward (counter-clockwise seen from
    /// outside in the left-handed world, where the plain cross product then points inward).
    /// </summary>
    public static float Volume(Mesh mesh)
    {
        double sum = 0;
        int[] idx = mesh.Indices;
        Vec3[] v = mesh.Vertices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            sum -= Vec3.Dot(v[idx[t]], Vec3.Cross(v[idx[t + 1]], v[idx[t + 2]]));
        }
        return (float)(sum / 6.0);
    }

    /// <summary>The triangle's front-face direction from its winding alone.</summary>
    public static Vec3 FrontOf(Mesh mesh, int triangle)
    {
        Vec3 a = mesh.Vertices[mesh.Indices[triangle * 3]];
        Vec3 b = mesh.Vertices[mesh.Indices[triangle * 3 + 1]];
        Vec3 c = mesh.Vertices[mesh.Indices[triangle * 3 + 2]];
        return -Vec3.Cross(b - a, c - a);
    }

    /// <summary>Triangles whose winding disagrees with their own vertex normals.</summary>
    public static int MisfacedTriangles(Mesh mesh)
    {
        int bad = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vec3 front = FrontOf(mesh, t);
            if (front.LengthSquared() < 1e-16f)
            {
                continue;
            }
            Vec3 n = mesh.Normals[mesh.Indices[t * 3]] + mesh.Normals[mesh.Indices[t * 3 + 1]] + mesh.Normals[mesh.Indices[t * 3 + 2]];
            if (Vec3.Dot(front, n) <= 0f)
            {
                bad++;
            }
        }
        return bad;
    }

    /// <summary>Vertices of a convex shape whose normal points toward the centre instead of away from it.</summary>
    public static int InwardNormals(Mesh mesh, Vec3 centre)
    {
        int bad = 0;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            Vec3 outward = mesh.Vertices[i] - centre;
            if (outward.LengthSquared() > 1e-10f && Vec3.Dot(outward, mesh.Normals[i]) < -1e-5f)
            {
                bad++;
            }
        }
        return bad;
    }

    /// <summary>Gives positions closer than 0.05 mm one shared id, so split normals and seams do not count as holes.</summary>
    private static int[] Weld(Vec3[] vertices)
    {
        var representatives = new List<Vec3>();
        var result = new int[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            int id = representatives.FindIndex(r => Vec3.DistanceSquared(r, vertices[i]) < 2.5e-9f);
            if (id < 0)
            {
                id = representatives.Count;
                representatives.Add(vertices[i]);
            }
            result[i] = id;
        }
        return result;
    }
}
