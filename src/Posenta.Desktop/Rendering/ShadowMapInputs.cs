using Posenta.Engine.Rendering;

namespace Posenta.Desktop.Rendering;

/// <summary>
/// Remembers what the shadow map was last drawn from (the light's fitted view, map size, each caster's mesh, version and
/// place), so a frame in which only the camera moved keeps the map instead of drawing it again.
/// </summary>
/// <remarks>Compares exactly, value by value; the lists keep their capacity, so a check allocates nothing.</remarks>
internal sealed class ShadowMapInputs
{
    private readonly List<(Mesh Mesh, int Version, Matrix4x4 World)> _casters = new();
    private Matrix4x4 _lightView;
    private int _size;
    private bool _valid;

    /// <summary>True when the inputs differ from the recorded ones; records the new ones in that case.</summary>
    public bool Changed(Matrix4x4 lightViewProjection, int size, List<DrawItem> items)
    {
        bool same = _valid && lightViewProjection == _lightView && size == _size && SameCasters(items);
        if (same)
        {
            return false;
        }
        _lightView = lightViewProjection;
        _size = size;
        _casters.Clear();
        foreach (DrawItem item in items)
        {
            if (item.CastShadows)
            {
                _casters.Add((item.Mesh, item.Mesh.Version, item.World));
            }
        }
        _valid = true;
        return true;
    }

    /// <summary>Forgets the record, so the next check reports a change (the map itself was lost or remade).</summary>
    public void Invalidate() => _valid = false;

    private bool SameCasters(List<DrawItem> items)
    {
        int index = 0;
        foreach (DrawItem item in items)
        {
            if (!item.CastShadows)
            {
                continue;
            }
            if (index == _casters.Count)
            {
                return false;
            }
            (Mesh mesh, int version, Matrix4x4 world) = _casters[index++];
            if (!ReferenceEquals(mesh, item.Mesh) || version != item.Mesh.Version || world != item.World)
            {
                return false;
            }
        }
        return index == _casters.Count;
    }
}
