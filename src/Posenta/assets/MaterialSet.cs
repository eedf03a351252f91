using Posenta.Engine.Rendering;

namespace Posenta.Assets;

/// <summary>One material per paint for one built model, shared by all of that model's parts.</summary>
/// <remarks>Each build gets its own set, so recolouring one model never recolours another.</remarks>
public sealed class MaterialSet
{
    private readonly Dictionary<Paint, Material> _materials = new();

    public Material For(Paint paint)
    {
        if (!_materials.TryGetValue(paint, out Material? material))
        {
            material = new Material(paint.Name, paint.Color) { Transparent = paint.Color.A < 1f };
            _materials[paint] = material;
        }
        return material;
    }
}
