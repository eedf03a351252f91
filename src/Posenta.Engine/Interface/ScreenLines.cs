using Posenta.Engine.Math;

namespace Posenta.Engine.Interface;

/// <summary>
/// A set of screen-space lines: points in window pixels (origin top left, y down) taken in pairs as segments, drawn
/// at one width and one colour over the 3D view, in the interface's own layer.
/// </summary>
/// <remarks>
/// The colour is kept at 8 bits a channel (rounded to the nearest step, ties to even). Segments are drawn as strips
/// at least one pixel wide; an odd width is aligned to whole pixels so a one-pixel line stays crisp. Horizontal and
/// vertical segments are what screen guides use and the only ones drawn. The points are kept in a reused array.
/// </remarks>
public sealed class ScreenLines : Graphic
{
    private Vec2[] _points = Array.Empty<Vec2>();
    private int _count;
    private float _width = 1f;
    private bool _active = true;

    /// <summary>A set of no points, which never takes the pointer.</summary>
    public ScreenLines()
    {
        RaycastTarget = false;
    }

    /// <summary>How many points the set holds; two make a segment.</summary>
    public int PointCount => _count;

    /// <summary>Line width in pixels.</summary>
    public float Width
    {
        get => _width;
        set
        {
            if (_width != value)
            {
                _width = MathF.Max(0f, value);
                MarkChanged();
            }
        }
    }

    /// <summary>False hides the set without removing it.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active != value)
            {
                _active = value;
                MarkChanged();
            }
        }
    }

    /// <summary>The colour as the lines take it: each channel at the nearest of 256 steps.</summary>
    public static Color4 To8Bit(Color4 c) => new(Step(c.R), Step(c.G), Step(c.B), Step(c.A));

    /// <summary>Sets the colour, kept at 8 bits a channel.</summary>
    public void SetColor(Color4 color) => Color = To8Bit(color);

    /// <summary>Makes room for <paramref name="count"/> points, all at the origin.</summary>
    public void Resize(int count)
    {
        count = System.Math.Max(0, count);
        if (count > _points.Length)
        {
            _points = new Vec2[count];
        }
        Array.Clear(_points, 0, count);
        _count = count;
        MarkChanged();
    }

    /// <summary>The point at <paramref name="index"/>, in window pixels.</summary>
    public Vec2 GetPoint(int index) => _points[CheckIndex(index)];

    /// <summary>Moves the point at <paramref name="index"/> to <paramref name="point"/> (window pixels); marks the interface changed only when it moved.</summary>
    public void SetPoint(int index, Vec2 point)
    {
        ref Vec2 p = ref _points[CheckIndex(index)];
        if (p != point)
        {
            p = point;
            MarkChanged();
        }
    }

    internal override void Populate(InterfaceDrawList list, in LayoutContext context, float alpha)
    {
        Color4 c = DrawColor;
        c = c.WithAlpha(c.A * alpha);
        if (!_active || c.A <= 0f)
        {
            return;
        }
        float width = MathF.Max(1f, _width);
        // An odd whole width centred on a whole pixel would straddle two; shifting by half a pixel keeps it on one.
        float shift = MathF.Round(width) % 2f == 1f ? 0.5f : 0f;
        for (int i = 0; i + 1 < _count; i += 2)
        {
            Vec2 a = _points[i];
            Vec2 b = _points[i + 1];
            if (a == b)
            {
                continue;
            }
            if (a.X == b.X)
            {
                float top = MathF.Min(a.Y, b.Y);
                list.AddBox(new RectF(a.X + shift - width * 0.5f, top, width, MathF.Abs(b.Y - a.Y) + 1f), c, 0f, 0f, 0f);
            }
            else if (a.Y == b.Y)
            {
                float left = MathF.Min(a.X, b.X);
                list.AddBox(new RectF(left, a.Y + shift - width * 0.5f, MathF.Abs(b.X - a.X) + 1f, width), c, 0f, 0f, 0f);
            }
        }
    }

    private static float Step(float v) => MathF.Round(System.Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven) / 255f;

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The set has {_count} points.");
        }
        return index;
    }
}
