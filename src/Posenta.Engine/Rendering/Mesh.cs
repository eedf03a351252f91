namespace Posenta.Engine.Rendering;

/// <summary>
/// Triangle mesh data: positions, normals and indices (counter-clockwise front faces seen in the left-handed world).
/// </summary>
/// <remarks>The host uploads a mesh once and again whenever <see cref="Version"/> changes. At most 65,535 vertices.</remarks>
public sealed class Mesh
{
    public const int MaxVertices = 65535;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Vec3[] Vertices { get; private set; } = Array.Empty<Vec3>();

    public Vec3[] Normals { get; private set; } = Array.Empty<Vec3>();

    /// <summary>Three indices a triangle.</summary>
    public int[] Indices { get; private set; } = Array.Empty<int>();

    /// <summary>Grows each time the data is replaced.</summary>
    public int Version { get; private set; }

    public Vec3 BoundsMin { get; private set; }

    public Vec3 BoundsMax { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces the mesh data; normals must match the vertices one to one.</summary>
    public void Set(Vec3[] vertices, Vec3[] normals, int[] indices)
    {
        if (vertices.Length != normals.Length)
        {
            throw new ArgumentException("Every vertex needs one normal.", nameof(normals));
        }
        if (vertices.Length > MaxVertices)
        {
            throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices, not {vertices.Length}.", nameof(vertices));
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices come in threes.", nameof(indices));
        }
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Vec3 min = new(float.MaxValue);
        Vec3 max = new(float.MinValue);
        foreach (Vec3 v in vertices)
        {
            min = Vec3.Min(min, v);
            max = Vec3.Max(max, v);
        }
        BoundsMin = vertices.Length > 0 ? min : Vec3.Zero;
        BoundsMax = vertices.Length > 0 ? max : Vec3.Zero;
        Version++;
    }
}
