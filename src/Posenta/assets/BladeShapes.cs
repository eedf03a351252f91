namespace Posenta.Assets;

/// <summary>Outlines of flat blades standing up in the XY plane, for the bladed props.</summary>
public static class BladeShapes
{
    /// <summary>
    /// A single-edged blade from <paramref name="baseY"/> up: the edge on +X, the back on −X, bending back by
    /// <paramref name="curve"/> metres at the tip, which rises from the edge to the back over <paramref name="tip"/>.
    /// </summary>
    public static Vec2[] SingleEdge(float baseY, float length, float width, float curve = 0f, float tip = 0.2f)
    {
        const int steps = 6;
        var points = new List<Vec2>();
        float half = width * 0.5f;
        float bodyLength = length - tip;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            points.Add(new Vec2(half - Bend(t * bodyLength / length, curve), baseY + t * bodyLength));
        }
        // The tip sweeps from the edge up to a point near the back.
        for (int i = 1; i <= 3; i++)
        {
            float t = i / 3f;
            float y = bodyLength + tip * MathF.Sin(t * MathF.PI * 0.5f);
            float x = half - width * 0.95f * t * t;
            points.Add(new Vec2(x - Bend(y / length, curve), baseY + y));
        }
        for (int i = steps; i >= 0; i--)
        {
            float t = i / (float)steps;
            points.Add(new Vec2(-half - Bend(t * bodyLength / length, curve), baseY + t * bodyLength));
        }
        return points.ToArray();
    }

    /// <summary>A straight double-edged blade with a pointed tip, from <paramref name="baseY"/> up.</summary>
    public static Vec2[] DoubleEdge(float baseY, float length, float width, float tip, float baseWidth = -1f)
    {
        float half = width * 0.5f;
        float baseHalf = baseWidth < 0f ? half : baseWidth * 0.5f;
        return new[]
        {
            new Vec2(-baseHalf, baseY), new Vec2(baseHalf, baseY), new Vec2(half, baseY + length - tip),
            new Vec2(0f, baseY + length), new Vec2(-half, baseY + length - tip),
        };
    }

    /// <summary>A leaf-shaped head: narrow at its socket, widest a third of the way up, pointed.</summary>
    public static Vec2[] Leaf(float baseY, float length, float width)
    {
        float half = width * 0.5f;
        return new[]
        {
            new Vec2(-half * 0.3f, baseY), new Vec2(half * 0.3f, baseY), new Vec2(half, baseY + length * 0.3f),
            new Vec2(half * 0.55f, baseY + length * 0.7f), new Vec2(0f, baseY + length),
            new Vec2(-half * 0.55f, baseY + length * 0.7f), new Vec2(-half, baseY + length * 0.3f),
        };
    }

    private static float Bend(float t, float curve) => curve * t * t;
}
