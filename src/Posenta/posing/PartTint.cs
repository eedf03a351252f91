using Posenta.Engine.Math;
using Posenta.Engine.Rendering;

namespace Posenta.Posing;

/// <summary>
/// The selection highlight of a limb or an object: while on, each of its renderers draws a copy of its material in
/// the tint colour (keeping the alpha); off gives every renderer its own material back. The copies are made once.
/// </summary>
public sealed class PartTint
{
    private readonly IReadOnlyList<MeshRenderer> _renderers;
    private readonly Color4 _tint;
    private readonly Dictionary<Material, Material> _copies = new();
    private readonly List<Material?> _originals = new();

    public PartTint(IReadOnlyList<MeshRenderer> renderers, Color4 tint)
    {
        _renderers = renderers;
        _tint = tint;
    }

    /// <summary>True while the parts show the tint.</summary>
    public bool IsOn { get; private set; }

    public void Set(bool on)
    {
        if (on == IsOn || _renderers.Count == 0)
        {
            return;
        }
        IsOn = on;
        if (on)
        {
            _originals.Clear();
            foreach (MeshRenderer r in _renderers)
            {
                _originals.Add(r.Material);
                r.Material = r.Material is Material m ? Copy(m) : null;
            }
            return;
        }
        // A renderer that took another material while tinted (a style switch, the hidden look) keeps it.
        for (int i = 0; i < _renderers.Count && i < _originals.Count; i++)
        {
            if (_renderers[i].Material is Material shown && _copies.ContainsValue(shown))
            {
                _renderers[i].Material = _originals[i];
            }
        }
    }

    private Material Copy(Material original)
    {
        if (!_copies.TryGetValue(original, out Material? copy))
        {
            copy = original.Clone(original.Name + " (selected)");
            _copies[original] = copy;
        }
        copy.Color = new Color4(_tint.R, _tint.G, _tint.B, original.Color.A);
        return copy;
    }
}
