using Posenta.Engine.Rendering;

namespace Posenta.Engine.Meshes;

/// <summary>Turns a <see cref="MeshShape"/> into a <see cref="Mesh"/>, once or again after its parameters changed.</summary>
public static class PrimitiveMeshGenerator
{
    /// <summary>A new mesh of the shape.</summary>
    /// <exception cref="ArgumentException">The shape's parameters do not pass its check.</exception>
    public static Mesh Generate(MeshShape shape, string name = "Mesh")
    {
        var builder = new MeshBuilder();
        shape.AppendTo(builder);
        return builder.ToMesh(name);
    }

    /// <summary>
    /// Rebuilds <paramref name="mesh"/> from the shape's current parameters, reusing <paramref name="builder"/>'s storage.
    /// </summary>
    /// <returns>False, with the reason, when the parameters cannot be built; the mesh then keeps its old data.</returns>
    public static bool Rebuild(MeshShape shape, Mesh mesh, MeshBuilder builder, out string? error)
    {
        error = shape.Validate();
        if (error is not null)
        {
            return false;
        }
        builder.Clear();
        shape.AppendTo(builder);
        if (builder.VertexCount > Mesh.MaxVertices)
        {
            error = $"the shape needs {builder.VertexCount} vertices, more than a mesh holds.";
            return false;
        }
        builder.WriteTo(mesh);
        return true;
    }
}
