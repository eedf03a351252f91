namespace Posenta.Engine.Rendering;

/// <summary>A half-line from an origin along a unit direction, in world space.</summary>
public readonly record struct Ray(Vec3 Origin, Vec3 Direction)
{
    /// <summary>The point <paramref name="distance"/> along the ray (in units of the direction's length).</summary>
    public Vec3 GetPoint(float distance) => Origin + Direction * distance;
}
