using Posenta.Engine.Physics;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Meshes;

/// <summary>
/// A parametric solid on a node: the shape's parameters, the mesh its node's renderer draws, and a pick box that
/// each rebuild keeps fitted to the mesh while <see cref="AddCollider"/> is on.
/// </summary>
/// <remarks>
/// The mesh belongs to this node alone and is rebuilt in place (it is <see cref="Mesh.Dynamic"/>): change the
/// parameters of <see cref="Shape"/>, then call <see cref="Rebuild"/>. A rebuild reuses the builder's lists and
/// the mesh's arrays, so reshaping while a slider drags allocates nothing once the counts have settled.
/// </remarks>
public sealed class GeneratedShape : Component
{
    private readonly MeshBuilder _builder = new();
    private MeshShape? _shape;

    /// <summary>The parameters; setting a shape builds it once.</summary>
    public MeshShape? Shape
    {
        get => _shape;
        set
        {
            _shape = value;
            Rebuild();
        }
    }

    /// <summary>The mesh drawn and picked: the node's renderer's, made when the node has none yet.</summary>
    public Mesh Mesh { get; private set; } = new("Shape") { Dynamic = true };

    /// <summary>While on, every rebuild fits <see cref="FittedCollider"/> around the new mesh.</summary>
    public bool AddCollider { get; set; } = true;

    /// <summary>The pick box kept fitted to the shape; null when the node has none.</summary>
    public BoxCollider? FittedCollider { get; set; }

    /// <summary>Why the last rebuild was refused (the mesh then kept its old data); null after a good one.</summary>
    public string? LastError { get; private set; }

    /// <summary>Adopts the node's renderer's mesh (or gives the renderer this one) and marks it as rebuilt in place.</summary>
    public void UseRendererMesh(MeshRenderer renderer)
    {
        if (renderer.Mesh is Mesh own)
        {
            Mesh = own;
        }
        else
        {
            renderer.Mesh = Mesh;
        }
        Mesh.Dynamic = true;
    }

    /// <summary>Regenerates the mesh, and the fitted box while <see cref="AddCollider"/> is on, from the present parameters.</summary>
    /// <returns>False when the parameters cannot be built; the mesh keeps what it had.</returns>
    public bool Rebuild()
    {
        if (_shape is null)
        {
            return false;
        }
        if (!PrimitiveMeshGenerator.Rebuild(_shape, Mesh, _builder, out string? error))
        {
            LastError = error;
            return false;
        }
        LastError = null;
        if (AddCollider)
        {
            FitCollider();
        }
        MarkChanged();
        return true;
    }

    /// <summary>Fits <see cref="FittedCollider"/> around the mesh as it is now.</summary>
    public void FitCollider()
    {
        if (FittedCollider is BoxCollider box)
        {
            box.Center = (Mesh.BoundsMin + Mesh.BoundsMax) * 0.5f;
            box.Size = Mesh.BoundsMax - Mesh.BoundsMin;
        }
    }
}
