namespace Posenta.Engine.Interface;

/// <summary>An axis-aligned rectangle: a corner and a size (both in the units of the space it lives in).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>The rectangle of no size at the origin.</summary>
    public static readonly RectF Empty = new(0f, 0f, 0f, 0f);

    /// <summary>The right edge.</summary>
    public float XMax => X + Width;

    /// <summary>The bottom edge (y grows downwards).</summary>
    public float YMax => Y + Height;

    /// <summary>The top-left corner.</summary>
    public Vec2 Min => new(X, Y);

    /// <summary>The bottom-right corner.</summary>
    public Vec2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vec2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public Vec2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Builds a rectangle from two corners.</summary>
    public static RectF FromMinMax(Vec2 min, Vec2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True when the point lies inside; the minimum edges are inside, the maximum edges outside.</summary>
    public bool Contains(Vec2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>The overlap of two rectangles; an empty rectangle (zero size) when they do not overlap.</summary>
    public RectF Intersect(RectF other)
    {
        float x0 = MathF.Max(X, other.X);
        float y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax);
        float y1 = MathF.Min(YMax, other.YMax);
        return x1 <= x0 || y1 <= y0 ? new RectF(x0, y0, 0f, 0f) : new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The rectangle grown by <paramref name="amount"/> on every side (negative shrinks it).</summary>
    public RectF Inflate(float amount) => new(X - amount, Y - amount, Width + amount * 2f, Height + amount * 2f);
}
