using System.Runtime.CompilerServices;
using Posenta.Engine.Math;
using Raylib_cs;
using EngineMesh = Posenta.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Posenta.Desktop.Rendering;

/// <summary>Which of the scene's opaque items a pass draws.</summary>
internal enum BatchPass
{
    /// <summary>The shadow map: whatever casts a shadow, by place only.</summary>
    Shadow,

    /// <summary>The lit picture: all but surfaces in their flat colour, which are drawn apart.</summary>
    Lit,

    /// <summary>The surfaces in their flat colour (markers, guides, the wire doll).</summary>
    Unlit,

    /// <summary>The surface directions the lines are found in: all but wire drawings.</summary>
    Surfaces,
}

/// <summary>
/// Draws the copies of one mesh (the parts of every figure of a kind, which share their meshes) in one instanced draw:
/// a pass lists its items, the batches order them by mesh, upload each copy's model matrix, normal matrix and colour
/// into one instance buffer, and draw each mesh once with as many copies as it has.
/// </summary>
/// <remarks>
/// The order is kept in arrays of their own, so the scene's lists (which the shadow map's record compares frame to
/// frame) keep theirs; nothing is allocated once the arrays have grown. A mesh drawn once goes the ordinary way.
/// Copies drawn as wire and copies drawn filled are batched apart, so each run is drawn one way.
/// </remarks>
internal sealed unsafe class InstancedBatches : IDisposable
{
    /// <summary>Floats a copy takes: model matrix 16, normal matrix 9, colour 4.</summary>
    private const int FloatsPerCopy = 29;
    private const int Stride = FloatsPerCopy * sizeof(float);
    private const int FloatType = 0x1406;

    private long[] _keys = new long[256];
    private int[] _order = new int[256];
    private float[] _data = new float[256 * FloatsPerCopy];
    private readonly List<(int Start, int Count)> _runs = new();
    private List<DrawItem> _items = null!;
    private uint _buffer;
    private int _bufferFloats;

    /// <summary>The batched runs of the last <see cref="Prepare"/>: where in <see cref="Item"/> order each starts, and how many.</summary>
    public List<(int Start, int Count)> Runs => _runs;

    /// <summary>The item at place <paramref name="i"/> of the mesh order.</summary>
    public DrawItem Item(int i) => _items[_order[i]];

    /// <summary>
    /// Orders the items <paramref name="pass"/> draws by mesh and uploads the copies of every mesh that more than
    /// one item draws; afterwards <see cref="Runs"/> lists the groups, single items among them.
    /// </summary>
    public void Prepare(List<DrawItem> items, BatchPass pass)
    {
        _items = items;
        int count = 0;
        Grow(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem item = items[i];
            bool drawn = pass switch
            {
                BatchPass.Shadow => item.CastShadows,
                BatchPass.Lit => item.Material is not { Unlit: true },
                BatchPass.Unlit => item.Material is { Unlit: true },
                _ => !Wire(item),
            };
            if (!drawn)
            {
                continue;
            }
            // Same meshes side by side, wire copies after the filled ones; the index keeps the order among them and
            // makes every key distinct.
            _keys[count] = ((long)RuntimeHelpers.GetHashCode(item.Mesh) << 32) | (Wire(item) ? 0x80000000u : 0u) | (uint)i;
            _order[count] = i;
            count++;
        }
        Array.Sort(_keys, _order, 0, count);
        _runs.Clear();
        for (int start = 0; start < count;)
        {
            EngineMesh mesh = items[_order[start]].Mesh;
            bool wire = Wire(items[_order[start]]);
            int end = start + 1;
            while (end < count && ReferenceEquals(items[_order[end]].Mesh, mesh) && Wire(items[_order[end]]) == wire)
            {
                end++;
            }
            _runs.Add((start, end - start));
            start = end;
        }
        Upload(count, pass == BatchPass.Shadow);
    }

    /// <summary>True when the item is drawn as a wire drawing.</summary>
    public static bool Wire(DrawItem item) => item.Material is { Wireframe: true };

    /// <summary>Draws one run of copies with <paramref name="shader"/> (an instanced variant), bound and with its uniforms set.</summary>
    public void Draw((int Start, int Count) run, GpuMesh mesh, Shader shader, int viewProjectionLocation, Matrix4x4 viewProjectionLibrary, bool withColour)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjectionLocation, viewProjectionLibrary);
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }
        Rlgl.EnableVertexBuffer(_buffer);
        int offset = run.Start * Stride;
        int loc = ShaderSources.InstanceLocation;
        for (int column = 0; column < 4; column++)
        {
            Attribute((uint)(loc + column), 4, offset + column * 16);
        }
        if (withColour)
        {
            for (int column = 0; column < 3; column++)
            {
                Attribute((uint)(loc + 4 + column), 3, offset + 64 + column * 12);
            }
            Attribute((uint)(loc + 7), 4, offset + 100);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, run.Count);
        for (uint a = (uint)loc; a < loc + 8; a++)
        {
            Rlgl.SetVertexAttributeDivisor(a, 0);
            Rlgl.DisableVertexAttribute(a);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
        }
    }

    private static void Attribute(uint location, int size, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, FloatType, false, Stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    private void Upload(int count, bool shadowPass)
    {
        int floats = 0;
        foreach ((int start, int runCount) in _runs)
        {
            if (runCount < 2)
            {
                continue;
            }
            for (int i = start; i < start + runCount; i++)
            {
                Write(_items[_order[i]], i * FloatsPerCopy, shadowPass);
            }
            floats = (start + runCount) * FloatsPerCopy;
        }
        if (floats == 0)
        {
            return;
        }
        if (_buffer == 0 || _bufferFloats < floats)
        {
            Dispose();
            _bufferFloats = Math.Max(floats, count * FloatsPerCopy);
            _buffer = Rlgl.LoadVertexBuffer(null, _bufferFloats * sizeof(float), true);
        }
        fixed (float* data = _data)
        {
            Rlgl.UpdateVertexBuffer(_buffer, data, floats * sizeof(float), 0);
        }
    }

    /// <summary>
    /// A copy's model matrix as the shader's columns (the engine's rows), the inverse of its linear part by columns
    /// (which turns normals), and its colour as the library's byte colour would give it.
    /// </summary>
    private void Write(DrawItem item, int at, bool shadowPass)
    {
        Matrix4x4 m = item.World;
        Span<float> d = _data.AsSpan(at, FloatsPerCopy);
        WriteRows(m, d);
        if (shadowPass)
        {
            return;
        }
        Matrix4x4.Invert(m, out Matrix4x4 inv);
        d[16] = inv.M11; d[17] = inv.M21; d[18] = inv.M31;
        d[19] = inv.M12; d[20] = inv.M22; d[21] = inv.M32;
        d[22] = inv.M13; d[23] = inv.M23; d[24] = inv.M33;
        Color4 c = item.Material?.Color ?? SceneRenderer.DefaultColor;
        d[25] = Quantise(c.R);
        d[26] = Quantise(c.G);
        d[27] = Quantise(c.B);
        d[28] = Quantise(c.A);
    }

    private static void WriteRows(Matrix4x4 m, Span<float> into)
    {
        into[0] = m.M11; into[1] = m.M12; into[2] = m.M13; into[3] = m.M14;
        into[4] = m.M21; into[5] = m.M22; into[6] = m.M23; into[7] = m.M24;
        into[8] = m.M31; into[9] = m.M32; into[10] = m.M33; into[11] = m.M34;
        into[12] = m.M41; into[13] = m.M42; into[14] = m.M43; into[15] = m.M44;
    }

    private static float Quantise(float channel) => MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f) / 255f;

    private void Grow(int items)
    {
        if (_keys.Length < items)
        {
            int size = Math.Max(items, _keys.Length * 2);
            _keys = new long[size];
            _order = new int[size];
            _data = new float[size * FloatsPerCopy];
        }
    }
}
