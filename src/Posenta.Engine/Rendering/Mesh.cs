namespace Posenta.Engine.Rendering;

/// <summary>
/// Triangle mesh data: positions, normals, texture coordinates and indices (counter-clockwise front faces seen in
/// the left-handed world).
/// </summary>
/// <remarks>
/// The host uploads a mesh once and again whenever <see cref="Version"/> changes. At most 65,535 vertices. A mesh
/// that is rebuilt in place while the user reshapes it is marked <see cref="Dynamic"/>; one that every model of a
/// kind draws with is marked shared, and can then no longer be replaced.
/// </remarks>
public sealed class Mesh
{
    /// <summary>The most vertices a mesh may hold, so every index fits 16 bits.</summary>
    public const int MaxVertices = 65535;

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    /// <summary>The mesh's name, for logs and shared-mesh lookups.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions in the mesh's local space.</summary>
    public Vec3[] Vertices { get; private set; } = Array.Empty<Vec3>();

    /// <summary>Vertex normals, one per vertex, of unit length.</summary>
    public Vec3[] Normals { get; private set; } = Array.Empty<Vec3>();

    /// <summary>Texture coordinates, one per vertex, or none.</summary>
    public Vec2[] UVs { get; private set; } = Array.Empty<Vec2>();

    /// <summary>
    /// True for a mesh that belongs to one model and is rebuilt in place (a reshaped primitive): a renderer keeps its
    /// own copy of it, never one shared by kind, and uploads it again whenever <see cref="Version"/> changes.
    /// </summary>
    public bool Dynamic { get; set; }

    /// <summary>Three indices a triangle.</summary>
    public int[] Indices { get; private set; } = Array.Empty<int>();

    /// <summary>Grows each time the data is replaced.</summary>
    public int Version { get; private set; }

    /// <summary>Smallest corner of the box around every vertex, in local space.</summary>
    public Vec3 BoundsMin { get; private set; }

    /// <summary>Largest corner of the box around every vertex, in local space.</summary>
    public Vec3 BoundsMax { get; private set; }

    /// <summary>How many triangles the indices make.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>True once many renderers may draw with this mesh: its data can no longer be replaced.</summary>
    public bool IsShared { get; private set; }

    /// <summary>Marks the mesh shared; a later <see cref="Set"/> throws instead of reshaping every renderer that uses it.</summary>
    public void MarkShared() => IsShared = true;

    /// <summary>Replaces the mesh data; normals (and texture coordinates, when given) must match the vertices one to one.</summary>
    public void Set(Vec3[] vertices, Vec3[] normals, int[] indices, Vec2[]? uvs = null)
    {
        Check(vertices.Length, normals.Length, uvs?.Length ?? 0, indices.Length);
        Vertices = vertices;
        Normals = normals;
        UVs = uvs ?? Array.Empty<Vec2>();
        Indices = indices;
        Changed();
    }

    /// <summary>
    /// Copies new mesh data in, reusing the present arrays when the counts are unchanged, so that rebuilding a shape of
    /// the same make-up allocates nothing.
    /// </summary>
    public void CopyFrom(ReadOnlySpan<Vec3> vertices, ReadOnlySpan<Vec3> normals, ReadOnlySpan<Vec2> uvs, ReadOnlySpan<int> indices)
    {
        Check(vertices.Length, normals.Length, uvs.Length, indices.Length);
        Vertices = Fill(Vertices, vertices);
        Normals = Fill(Normals, normals);
        UVs = Fill(UVs, uvs);
        Indices = Fill(Indices, indices);
        Changed();
    }

    private static T[] Fill<T>(T[] present, ReadOnlySpan<T> data)
    {
        T[] target = present.Length == data.Length ? present : new T[data.Length];
        data.CopyTo(target);
        return target;
    }

    private void Check(int vertices, int normals, int uvs, int indices)
    {
        if (IsShared)
        {
            throw new InvalidOperationException($"The mesh '{Name}' is shared by every model of its kind; give the one to reshape a mesh of its own.");
        }
        if (vertices != normals)
        {
            throw new ArgumentException("Every vertex needs one normal.", nameof(normals));
        }
        if (uvs != 0 && uvs != vertices)
        {
            throw new ArgumentException("Texture coordinates must match the vertices one to one.", nameof(uvs));
        }
        if (vertices > MaxVertices)
        {
            throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices, not {vertices}.", nameof(vertices));
        }
        if (indices % 3 != 0)
        {
            throw new ArgumentException("Indices come in threes.", nameof(indices));
        }
    }

    private void Changed()
    {
        Vec3 min = new(float.MaxValue);
        Vec3 max = new(float.MinValue);
        foreach (Vec3 v in Vertices)
        {
            min = Vec3.Min(min, v);
            max = Vec3.Max(max, v);
        }
        BoundsMin = Vertices.Length > 0 ? min : Vec3.Zero;
        BoundsMax = Vertices.Length > 0 ? max : Vec3.Zero;
        Version++;
    }
}
