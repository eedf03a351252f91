namespace Posenta.Engine.Meshes;

/// <summary>Places a regular polygon about the Y axis so that its bounds fill a given width and depth exactly.</summary>
internal static class RegularPolygonFit
{
    /// <summary>The corner angle, degrees, that puts a flat side toward −Z (a square comes out axis-aligned).</summary>
    public static float StartAngle(int sides) => 270f - 180f / sides;

    /// <summary>Scale and shift that turn the unit-radius polygon's bounds into width × depth about the origin.</summary>
    public static Matrix4x4 Fit(int sides, float width, float depth)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        float start = StartAngle(sides) * Engine.Math.Angles.Deg2Rad;
        for (int i = 0; i < sides; i++)
        {
            float a = start + MathF.Tau * i / sides;
            minX = MathF.Min(minX, MathF.Cos(a));
            maxX = MathF.Max(maxX, MathF.Cos(a));
            minZ = MathF.Min(minZ, MathF.Sin(a));
            maxZ = MathF.Max(maxZ, MathF.Sin(a));
        }
        float sx = width / (maxX - minX);
        float sz = depth / (maxZ - minZ);
        return Matrix4x4.CreateTranslation(-(minX + maxX) * 0.5f, 0f, -(minZ + maxZ) * 0.5f) *
               Matrix4x4.CreateScale(sx, 1f, sz);
    }
}
