using System.Numerics;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Posenta.Desktop.Rendering;

/// <summary>
/// The floor under the scene: a wide disc at <see cref="Height"/> whose grid and fading rim the lit shader draws, in the colour of
/// the scene's floor material.
/// </summary>
internal sealed class Floor : IDisposable
{
    /// <summary>Radius in world units; the shader fades the floor into the background toward it.</summary>
    public const float Radius = 40f;

    /// <summary>The floor's height in the world.</summary>
    public const float Height = 0f;

    private const int Segments = 96;

    public Floor()
    {
        Mesh = BuildDisc();
    }

    public GpuMesh Mesh { get; }

    public void Dispose() => Raylib.UnloadMesh(Mesh);

    // A fan around the centre, counter-clockwise seen from above: the face points up.
    private static GpuMesh BuildDisc()
    {
        var mesh = new GpuMesh(Segments + 1, Segments);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        Span<Vector3> vertices = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        vertices[0] = new Vector3(0f, Height, 0f);
        for (int i = 0; i < Segments; i++)
        {
            float angle = i * MathF.Tau / Segments;
            vertices[i + 1] = new Vector3(MathF.Cos(angle) * Radius, Height, MathF.Sin(angle) * Radius);
        }
        normals.Fill(Vector3.UnitY);
        for (int i = 0; i < Segments; i++)
        {
            indices[i * 3] = 0;
            indices[i * 3 + 1] = (ushort)(i + 1);
            indices[i * 3 + 2] = (ushort)((i + 1) % Segments + 1);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
