using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Rendering;

/// <summary>
/// A flat, unlit line through a few world-space points, drawn facing the camera at a width in world units.
/// </summary>
/// <remarks>The points are kept in a fixed array, so moving a line allocates nothing.</remarks>
public sealed class LineRenderer : Component
{
    private Vec3[] _positions = new Vec3[2];
    private int _count = 2;
    private float _startWidth = 0.01f;
    private float _endWidth = 0.01f;
    private Color4 _color = Color4.White;
    private bool _visible = true;
    private bool _onTop;

    /// <summary>How many points the line runs through, at least 0; existing points are kept.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            int count = System.Math.Max(0, value);
            if (count > _positions.Length)
            {
                Array.Resize(ref _positions, count);
            }
            _count = count;
            MarkChanged();
        }
    }

    /// <summary>Width at the first point, world units (at least 0).</summary>
    public float StartWidth
    {
        get => _startWidth;
        set => SetAndMarkChanged(ref _startWidth, MathF.Max(0f, value));
    }

    /// <summary>Width at the last point, world units (at least 0).</summary>
    public float EndWidth
    {
        get => _endWidth;
        set => SetAndMarkChanged(ref _endWidth, MathF.Max(0f, value));
    }

    /// <summary>The line's colour.</summary>
    public Color4 Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                MarkChanged();
            }
        }
    }

    /// <summary>False hides the line without disabling the component.</summary>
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

    /// <summary>Drawn over the whole scene, never hidden behind it (the gizmos' handles).</summary>
    public bool OnTop
    {
        get => _onTop;
        set
        {
            if (_onTop != value)
            {
                _onTop = value;
                MarkChanged();
            }
        }
    }

    /// <summary>The world position of point <paramref name="index"/> (0 ≤ index &lt; <see cref="PositionCount"/>).</summary>
    public Vec3 GetPosition(int index) => _positions[CheckIndex(index)];

    /// <summary>Moves point <paramref name="index"/> to a world position.</summary>
    public void SetPosition(int index, Vec3 position)
    {
        ref Vec3 point = ref _positions[CheckIndex(index)];
        if (point != position)
        {
            point = position;
            MarkChanged();
        }
    }

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points.");
        }
        return index;
    }
}
