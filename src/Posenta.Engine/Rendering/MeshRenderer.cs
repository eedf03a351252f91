using Posenta.Engine.Scene;

namespace Posenta.Engine.Rendering;

/// <summary>Draws a mesh with a material at its node's world transform while the node is live.</summary>
public sealed class MeshRenderer : Component
{
    private Material? _material;
    private Mesh? _mesh;
    private bool _visible = true;

    /// <summary>The mesh drawn at the node's place, turned and scaled with it.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            MarkChanged();
        }
    }

    /// <summary>The material the mesh is drawn with.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            MarkChanged();
        }
    }

    /// <summary>False hides the mesh without disabling the component.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible != value)
            {
                _visible = value;
                MarkChanged();
            }
        }
    }

    /// <summary>True when the mesh casts shadows on the scene.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Which of its model's material slots this renderer stands for (0 the main colour, 1 the second, 2 glass): a
    /// visual style gives every renderer of a slot the same material.
    /// </summary>
    public int Slot { get; set; }
}
