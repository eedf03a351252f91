/*
 * Backs the engine tests with approximate equality, since computed vectors, angles and floats
 * rarely match bit for bit.
 */
using Posenta.Engine.Math;

namespace Posenta.Tests.Engine;

/// <summary>Tolerant comparisons of vectors and rotations, with the values in the failure message.</summary>
internal static class Near
{
    public static void Equal(Vec3 expected, Vec3 actual, float tolerance = 1e-4f, string? what = null)
    {
        // The bound is inclusive, and a NaN distance fails, as any comparison with NaN is false.
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"{what} expected {expected}, got {actual}");
    }

    public static void Equal(Quat expected, Quat actual, float toleranceDegrees = 0.01f, string? what = null)
    {
        // Compares by the angle between the rotations, in degrees, not by their components.
        float angle = Angles.Between(expected, actual);
        Assert.True(angle <= toleranceDegrees, $"{what} rotations differ by {angle}°: expected {expected}, got {actual}");
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-3f, string? what = null)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what} expected {expected}, got {actual}");
    }
}
