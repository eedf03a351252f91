using System.Runtime.InteropServices;
using Posenta.Engine.Rendering;

namespace Posenta.Engine.Meshes;

/// <summary>
/// Collects vertices and triangles of one mesh, so that several shapes can be merged into one draw call.
/// </summary>
/// <remarks>
/// Every vertex carries its normal, and every triangle is wound from its vertices' normals: a triangle added in
/// either order ends up counter-clockwise seen from the side its normals point to (the front face, in the
/// left-handed world). Generators therefore only have to get the normals right. <see cref="Transform"/> places
/// what is added next (position by the matrix, normal by its inverse transpose), so a mirrored or non-uniformly
/// scaled part keeps outward normals and front faces. Texture coordinates are projected from the side each vertex
/// faces (one metre a unit, as a box-mapped texture on a modelling tool's primitive), so a texture keeps its scale
/// on every face whatever the shape's size. The lists are kept between <see cref="Clear"/> calls, and
/// <see cref="WriteTo"/> reuses the mesh's arrays while the counts stay, so rebuilding a shape allocates nothing.
/// </remarks>
public sealed class MeshBuilder
{
    private readonly List<Vec3> _positions = new();
    private readonly List<Vec3> _normals = new();
    private readonly List<Vec2> _uvs = new();
    private readonly List<int> _indices = new();
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalTransform = Matrix4x4.Identity;
    private bool _hasTransform;

    /// <summary>How many vertices were added so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>How many triangles were added so far.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>
    /// Placement of everything added from now on (row-vector convention: placed = local × matrix); identity by default.
    /// </summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            _hasTransform = !value.IsIdentity;
            // Normals follow the inverse transpose, so that a squashed sphere keeps normals square to its surface.
            _normalTransform = Matrix4x4.Invert(value, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : value;
        }
    }

    /// <summary>Forgets the vertices, triangles and transform, keeping the storage for the next build.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _indices.Clear();
        Transform = Matrix4x4.Identity;
    }

    /// <summary>Adds a vertex in the current <see cref="Transform"/> and returns its index.</summary>
    /// <param name="position">Position before the transform.</param>
    /// <param name="normal">Outward normal before the transform; need not be unit length, must not be zero.</param>
    public int AddVertex(Vec3 position, Vec3 normal)
    {
        if (_hasTransform)
        {
            position = Vec3.Transform(position, _transform);
            normal = Vec3.TransformNormal(normal, _normalTransform);
        }
        float length = normal.Length();
        Vec3 unit = length > 1e-12f ? normal / length : Vec3.UnitY;
        _positions.Add(position);
        _normals.Add(unit);
        _uvs.Add(BoxProjection(position, unit));
        return _positions.Count - 1;
    }

    /// <summary>The position seen from the side the normal faces most: u to the right, v up, seen from outside.</summary>
    private static Vec2 BoxProjection(Vec3 p, Vec3 n)
    {
        Vec3 a = Vec3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z)
        {
            return new Vec2(p.X, n.Y >= 0f ? p.Z : -p.Z);
        }
        return a.X >= a.Z ? new Vec2(n.X >= 0f ? -p.Z : p.Z, p.Y) : new Vec2(n.Z >= 0f ? p.X : -p.X, p.Y);
    }

    /// <summary>Adds a triangle of three vertex indices, wound to face the way its vertices' normals point.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        Vec3 pa = _positions[a];
        Vec3 facing = _normals[a] + _normals[b] + _normals[c];
        // Counter-clockwise seen from the front in a left-handed frame means the plain cross product points away
        // from the viewer, that is against the outward normal.
        if (Vec3.Dot(Vec3.Cross(_positions[b] - pa, _positions[c] - pa), facing) > 0f)
        {
            (b, c) = (c, b);
        }
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a quad a-b-c-d (its corners in order around it) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a flat quad with one normal from four corner positions in order around it.</summary>
    public void AddFlatQuad(Vec3 a, Vec3 b, Vec3 c, Vec3 d, Vec3 normal)
    {
        AddQuad(AddVertex(a, normal), AddVertex(b, normal), AddVertex(c, normal), AddVertex(d, normal));
    }

    /// <summary>Adds a flat triangle with one normal.</summary>
    public void AddFlatTriangle(Vec3 a, Vec3 b, Vec3 c, Vec3 normal)
    {
        AddTriangle(AddVertex(a, normal), AddVertex(b, normal), AddVertex(c, normal));
    }

    /// <summary>Appends another builder's content, placed by the current <see cref="Transform"/>.</summary>
    public void Append(MeshBuilder other)
    {
        int offset = _positions.Count;
        for (int i = 0; i < other._positions.Count; i++)
        {
            AddVertex(other._positions[i], other._normals[i]);
        }
        for (int i = 0; i < other._indices.Count; i += 3)
        {
            AddTriangle(other._indices[i] + offset, other._indices[i + 1] + offset, other._indices[i + 2] + offset);
        }
    }

    /// <summary>Appends a finished mesh, placed by the current <see cref="Transform"/>.</summary>
    public void Append(Mesh mesh)
    {
        int offset = _positions.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            AddVertex(mesh.Vertices[i], mesh.Normals[i]);
        }
        int[] indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            AddTriangle(indices[i] + offset, indices[i + 1] + offset, indices[i + 2] + offset);
        }
    }

    /// <summary>Writes the collected data into <paramref name="mesh"/>, replacing what it held.</summary>
    public void WriteTo(Mesh mesh)
    {
        mesh.CopyFrom(CollectionsMarshal.AsSpan(_positions), CollectionsMarshal.AsSpan(_normals),
            CollectionsMarshal.AsSpan(_uvs), CollectionsMarshal.AsSpan(_indices));
    }

    /// <summary>A new mesh holding the collected data.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        WriteTo(mesh);
        return mesh;
    }
}
