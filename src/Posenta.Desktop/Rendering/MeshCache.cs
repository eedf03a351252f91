using System.Numerics;
using EngineMesh = Posenta.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Posenta.Desktop.Rendering;

/// <summary>
/// The graphics-card copies of the engine's meshes: uploaded on first use and again when a mesh's version changes,
/// released when a mesh has gone unused for a while and on exit.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Drawn frames a mesh may go unused before its copy is released.</summary>
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> _entries = new();
    private readonly List<EngineMesh> _stale = new();
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>The uploaded copy of <paramref name="mesh"/>, up to date with its data.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out Entry? entry))
        {
            entry = new Entry { Gpu = Upload(mesh), Version = mesh.Version };
            _entries.Add(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>Counts a drawn frame and now and then releases the copies nothing drew for a long time.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0)
        {
            return;
        }
        foreach ((EngineMesh mesh, Entry entry) in _entries)
        {
            if (_frame - entry.LastUsed > EvictAfterFrames)
            {
                _stale.Add(mesh);
            }
        }
        foreach (EngineMesh mesh in _stale)
        {
            Raylib.UnloadMesh(_entries[mesh].Gpu);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in _entries.Values)
        {
            Raylib.UnloadMesh(entry.Gpu);
        }
        _entries.Clear();
    }

    /// <summary>
    /// Uploads positions, normals, texture coordinates when the mesh has them, and 16-bit indices, keeping no copy of
    /// the positions, normals and texture coordinates.
    /// </summary>
    internal static GpuMesh Upload(EngineMesh mesh)
    {
        var gpu = new GpuMesh(mesh.Vertices.Length, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocIndices();
        mesh.Vertices.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        mesh.Normals.AsSpan().CopyTo(gpu.NormalsAs<Vector3>());
        if (mesh.UVs.Length == mesh.Vertices.Length && mesh.UVs.Length > 0)
        {
            gpu.AllocTexCoords();
            mesh.UVs.AsSpan().CopyTo(gpu.TexCoordsAs<Vector2>());
        }
        Span<ushort> indices = gpu.IndicesAs<ushort>();
        int[] source = mesh.Indices;
        for (int i = 0; i < source.Length; i++)
        {
            indices[i] = (ushort)source[i];
        }
        Raylib.UploadMesh(ref gpu, false);
        FreeCopies(ref gpu);
        return gpu;
    }

    /// <summary>
    /// Frees the positions, normals and texture coordinates the library keeps beside an uploaded mesh: drawing reads
    /// the graphics card's buffers, and picking works on the engine's mesh. The (small) index array stays, because
    /// the library's mesh draw tells an indexed mesh by it.
    /// </summary>
    private static unsafe void FreeCopies(ref GpuMesh gpu)
    {
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.TexCoords);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
    }

    private sealed class Entry
    {
        public GpuMesh Gpu;
        public int Version;
        public long LastUsed;
    }
}
