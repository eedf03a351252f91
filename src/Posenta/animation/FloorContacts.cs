using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Animation;

/// <summary>
/// The outermost points of each bone's drawn parts, taken once from the rest pose: enough to find the lowest point
/// of any pose (a rotated part's lowest point is one of its outermost) without transforming every vertex.
/// </summary>
public sealed class FloorContacts
{
    private static readonly Vec3[] s_directions = Directions();
    private readonly List<(SceneNode Bone, Vec3[] Points)> _parts = new();

    /// <summary>Collects the points of every pose node (tag <paramref name="poseTag"/>) under <paramref name="root"/>.</summary>
    public FloorContacts(SceneNode root, string poseTag)
    {
        var points = new Dictionary<SceneNode, List<Vec3>>();
        foreach (SceneNode node in root.SelfAndDescendants())
        {
            SceneNode? bone = node;
            while (bone is not null && bone.Tag != poseTag)
            {
                bone = bone.Parent;
            }
            if (bone is null)
            {
                continue;
            }
            foreach (MeshRenderer renderer in node.GetComponents<MeshRenderer>())
            {
                if (renderer.Mesh is null)
                {
                    continue;
                }
                if (!points.TryGetValue(bone, out List<Vec3>? list))
                {
                    points[bone] = list = new List<Vec3>();
                }
                Matrix4x4 world = node.WorldMatrix;
                foreach (Vec3 v in renderer.Mesh.Vertices)
                {
                    list.Add(bone.InverseTransformPoint(Vec3.Transform(v, world)));
                }
            }
        }
        foreach ((SceneNode bone, List<Vec3> list) in points)
        {
            _parts.Add((bone, Outermost(list)));
        }
    }

    /// <summary>The lowest world height of the parts of <paramref name="bones"/> (all bones when null), and where it is.</summary>
    public float Lowest(IReadOnlySet<SceneNode>? bones, out Vec3 where)
    {
        float lowest = float.MaxValue;
        where = Vec3.Zero;
        foreach ((SceneNode bone, Vec3[] pts) in _parts)
        {
            if (bones is not null && !bones.Contains(bone))
            {
                continue;
            }
            Matrix4x4 m = bone.WorldMatrix;
            foreach (Vec3 p in pts)
            {
                Vec3 w = Vec3.Transform(p, m);
                if (w.Y < lowest)
                {
                    lowest = w.Y;
                    where = w;
                }
            }
        }
        return lowest;
    }

    private static Vec3[] Outermost(List<Vec3> points)
    {
        var picked = new HashSet<Vec3>();
        foreach (Vec3 d in s_directions)
        {
            Vec3 best = points[0];
            float bestDot = float.MinValue;
            foreach (Vec3 p in points)
            {
                float dot = Vec3.Dot(p, d);
                if (dot > bestDot)
                {
                    bestDot = dot;
                    best = p;
                }
            }
            picked.Add(best);
        }
        return picked.ToArray();
    }

    /// <summary>Directions toward the faces, edges and corners of a cube.</summary>
    private static Vec3[] Directions()
    {
        var dirs = new List<Vec3>();
        for (int x = -1; x <= 1; x++)
        {
            for (int y = -1; y <= 1; y++)
            {
                for (int z = -1; z <= 1; z++)
                {
                    if (x != 0 || y != 0 || z != 0)
                    {
                        dirs.Add(Vec3.Normalize(new Vec3(x, y, z)));
                    }
                }
            }
        }
        return dirs.ToArray();
    }
}
