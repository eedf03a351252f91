namespace Posenta.Engine.Meshes;

/// <summary>
/// A parametric solid the primitive-mesh generator can build: plain settable parameters, a check, and a build.
/// </summary>
/// <remarks>
/// Sizes are in metres along the shape's own axes (X width, Y height, Z depth), angles in degrees. A shape is
/// cheap to keep and rebuild: change a parameter, then build again into the same <see cref="MeshBuilder"/> and
/// <see cref="Rendering.Mesh"/> (see <see cref="PrimitiveMeshGenerator.Rebuild"/>).
/// </remarks>
public abstract class MeshShape
{
    /// <summary>Added to every generated vertex, in the shape's own frame.</summary>
    public Vec3 Offset { get; set; }

    /// <summary>Turns the shape about its origin after the offset, for a shape that lies on its side.</summary>
    public Quat Turn { get; set; } = Quat.Identity;

    /// <summary>Null when the parameters describe a buildable shape, else the reason they do not.</summary>
    public abstract string? Validate();

    /// <summary>Appends the shape's triangles to <paramref name="builder"/>, placed by its current transform.</summary>
    /// <exception cref="ArgumentException">The parameters do not pass <see cref="Validate"/>.</exception>
    public void AppendTo(MeshBuilder builder)
    {
        string? error = Validate();
        if (error is not null)
        {
            throw new ArgumentException($"{GetType().Name}: {error}");
        }
        Matrix4x4 placement = builder.Transform;
        if (Offset != Vec3.Zero || !Turn.IsIdentity)
        {
            builder.Transform = Matrix4x4.CreateTranslation(Offset) * Matrix4x4.CreateFromQuaternion(Turn) * placement;
        }
        Build(builder);
        builder.Transform = placement;
    }

    /// <summary>Writes the triangles of valid parameters, around the shape's own origin.</summary>
    protected abstract void Build(MeshBuilder builder);

    /// <summary>Shared check of a size that must be positive and finite.</summary>
    protected static string? Positive(float value, string name) =>
        float.IsFinite(value) && value > 0f ? null : $"{name} must be a positive size, not {value}.";

    /// <summary>Shared check of a size that may be zero but not negative.</summary>
    protected static string? NotNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? null : $"{name} must not be negative, not {value}.";

    /// <summary>Shared check of a count with a lower bound.</summary>
    protected static string? AtLeast(int value, int minimum, string name) =>
        value >= minimum ? null : $"{name} must be at least {minimum}, not {value}.";

    /// <summary>Shared check of a sweep angle in degrees, more than 0 and at most 360.</summary>
    protected static string? Sweep(float degrees, string name) =>
        float.IsFinite(degrees) && degrees > 0f && degrees <= 360f ? null : $"{name} must lie in (0, 360], not {degrees}.";

    /// <summary>The first failed check of a list, or null when all pass.</summary>
    protected static string? FirstError(params ReadOnlySpan<string?> checks)
    {
        foreach (string? check in checks)
        {
            if (check is not null)
            {
                return check;
            }
        }
        return null;
    }
}
