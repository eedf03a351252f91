using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Posing;

/// <summary>
/// Draws a hidden model see-through: each of its renderers takes a faded copy of its material, and gets its own
/// back when the model is shown again.
/// </summary>
/// <remarks>A plain stand-in for the visual styles' hidden material, which replaces it.</remarks>
public sealed class HiddenLook
{
    /// <summary>Opacity of a hidden model's surfaces.</summary>
    public const float Opacity = 0.22f;

    private readonly Dictionary<Material, Material> _faded = new();
    private readonly List<(MeshRenderer Renderer, Material? Own)> _swapped = new();

    public bool IsOn => _swapped.Count > 0;

    /// <summary>Every renderer under <paramref name="root"/> is drawn faded.</summary>
    public void Show(SceneNode root)
    {
        if (IsOn)
        {
            return;
        }
        foreach (MeshRenderer renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material is not Material own)
            {
                continue;
            }
            _swapped.Add((renderer, own));
            renderer.Material = Faded(own);
        }
    }

    /// <summary>Every renderer faded by <see cref="Show"/> that still shows its faded copy gets its own material back.</summary>
    public void Hide()
    {
        foreach ((MeshRenderer renderer, Material? own) in _swapped)
        {
            if (renderer.Material is Material m && _faded.TryGetValue(own!, out Material? faded) && m == faded)
            {
                renderer.Material = own;
            }
        }
        _swapped.Clear();
    }

    private Material Faded(Material own)
    {
        if (!_faded.TryGetValue(own, out Material? faded))
        {
            faded = own.Clone(own.Name + " (hidden)");
            faded.Transparent = true;
            _faded[own] = faded;
        }
        Color4 c = own.Color;
        faded.Color = new Color4(c.R, c.G, c.B, Opacity);
        return faded;
    }
}
