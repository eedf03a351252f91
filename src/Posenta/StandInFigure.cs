using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta;

/// <summary>
/// A temporary mannequin of plain spheres, capsules and boxes, so the start scene shows a figure until the real
/// figure models arrive; delete this file (and its one call in <see cref="MainScene"/>) then.
/// </summary>
internal static class StandInFigure
{
    private const int ShownLayer = 9;

    public static SceneNode Build(World world)
    {
        SceneNode figure = world.CreateNode("Stand-in Figure");
        var wood = new Material("Wood", new Color4(0.84f, 0.68f, 0.48f));
        Mesh sphere = Sphere();

        Part(figure, "Head", sphere, wood, new Vec3(0f, 1.64f, 0f), new Vec3(0.095f, 0.115f, 0.1f));
        Limb(figure, "Neck", wood, new Vec3(0f, 1.44f, 0f), new Vec3(0f, 1.55f, 0f), 0.045f);
        Part(figure, "Chest", sphere, wood, new Vec3(0f, 1.31f, 0f), new Vec3(0.17f, 0.19f, 0.11f));
        Part(figure, "Belly", sphere, wood, new Vec3(0f, 1.11f, 0f), new Vec3(0.13f, 0.12f, 0.09f));
        Part(figure, "Hips", sphere, wood, new Vec3(0f, 0.95f, 0f), new Vec3(0.16f, 0.11f, 0.105f));
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "Left" : "Right";
            Part(figure, s + " Shoulder", sphere, wood, new Vec3(side * 0.2f, 1.42f, 0f), new Vec3(0.052f));
            Limb(figure, s + " Upper Arm", wood, new Vec3(side * 0.2f, 1.42f, 0f), new Vec3(side * 0.26f, 1.14f, 0f), 0.042f);
            Limb(figure, s + " Forearm", wood, new Vec3(side * 0.26f, 1.14f, 0f), new Vec3(side * 0.29f, 0.9f, 0f), 0.036f);
            Part(figure, s + " Hand", sphere, wood, new Vec3(side * 0.3f, 0.82f, 0f), new Vec3(0.03f, 0.075f, 0.045f));
            Limb(figure, s + " Thigh", wood, new Vec3(side * 0.095f, 0.92f, 0f), new Vec3(side * 0.1f, 0.5f, 0f), 0.065f);
            Limb(figure, s + " Shin", wood, new Vec3(side * 0.1f, 0.5f, 0f), new Vec3(side * 0.1f, 0.1f, 0f), 0.05f);
            Part(figure, s + " Foot", Box(), wood, new Vec3(side * 0.1f, 0.04f, -0.04f), new Vec3(0.085f, 0.07f, 0.24f));
        }
        return figure;
    }

    private static void Part(SceneNode figure, string name, Mesh mesh, Material material, Vec3 position, Vec3 scale)
    {
        SceneNode node = figure.AddChild(name);
        node.LocalPosition = position;
        node.LocalScale = scale;
        node.Layer = ShownLayer;
        MeshRenderer renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static void Limb(SceneNode figure, string name, Material material, Vec3 from, Vec3 to, float radius)
    {
        SceneNode node = figure.AddChild(name);
        node.LocalPosition = from;
        node.LocalRotation = Angles.FromTo(Vec3.UnitY, to - from);
        node.Layer = ShownLayer;
        MeshRenderer renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = Capsule(radius, Vec3.Distance(from, to));
        renderer.Material = material;
    }

    // ------------------------------------------------------------ meshes (convex, so each face points away from the middle)

    /// <summary>A unit sphere: scaled per part into the ellipsoids of the body.</summary>
    private static Mesh Sphere() => Capsule(1f, 0f, "Sphere");

    /// <summary>A capsule along +Y: hemispheres of <paramref name="radius"/> round the origin and round (0, <paramref name="length"/>, 0).</summary>
    private static Mesh Capsule(float radius, float length, string name = "Capsule")
    {
        const int halfRings = 8;
        const int segments = 24;
        var vertices = new List<Vec3>();
        var normals = new List<Vec3>();
        // Rings from the top pole down; the equator appears twice, once raised by the length, to make the wall.
        int rings = 0;
        for (int i = 0; i <= 2 * halfRings; i++)
        {
            float theta = i * MathF.PI / (2 * halfRings);
            foreach (float lift in i == halfRings ? new[] { length, 0f } : new[] { i < halfRings ? length : 0f })
            {
                for (int j = 0; j <= segments; j++)
                {
                    float phi = j * MathF.Tau / segments;
                    var n = new Vec3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    vertices.Add(n * radius + new Vec3(0f, lift, 0f));
                    normals.Add(n);
                }
                rings++;
            }
        }
        var indices = new List<int>();
        for (int r = 0; r < rings - 1; r++)
        {
            for (int j = 0; j < segments; j++)
            {
                int a = r * (segments + 1) + j;
                int b = a + segments + 1;
                AddFacingOut(indices, vertices, normals, a, b, a + 1);
                AddFacingOut(indices, vertices, normals, a + 1, b, b + 1);
            }
        }
        var mesh = new Mesh(name);
        mesh.Set(vertices.ToArray(), normals.ToArray(), indices.ToArray());
        return mesh;
    }

    /// <summary>A unit cube centred on the origin, one flat-shaded quad a side.</summary>
    private static Mesh Box()
    {
        var vertices = new List<Vec3>();
        var normals = new List<Vec3>();
        var indices = new List<int>();
        foreach (Vec3 n in new[] { Vec3.UnitX, -Vec3.UnitX, Vec3.UnitY, -Vec3.UnitY, Vec3.UnitZ, -Vec3.UnitZ })
        {
            Vec3 u = MathF.Abs(n.Y) > 0.5f ? Vec3.UnitX : Vec3.UnitY;
            Vec3 v = Vec3.Cross(n, u);
            int start = vertices.Count;
            foreach ((float su, float sv) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                vertices.Add((n + u * su + v * sv) * 0.5f);
                normals.Add(n);
            }
            AddFacingOut(indices, vertices, normals, start, start + 1, start + 2);
            AddFacingOut(indices, vertices, normals, start, start + 2, start + 3);
        }
        var mesh = new Mesh("Box");
        mesh.Set(vertices.ToArray(), normals.ToArray(), indices.ToArray());
        return mesh;
    }

    // Front faces are counter-clockwise as seen from outside; in the left-handed world that makes the plain
    // cross product of the edges point inward, against the normals.
    private static void AddFacingOut(List<int> indices, List<Vec3> vertices, List<Vec3> normals, int a, int b, int c)
    {
        Vec3 cross = Vec3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        bool inward = Vec3.Dot(cross, normals[a] + normals[b] + normals[c]) <= 0f;
        indices.Add(a);
        indices.Add(inward ? b : c);
        indices.Add(inward ? c : b);
    }
}
