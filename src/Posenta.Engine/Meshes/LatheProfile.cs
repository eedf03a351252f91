namespace Posenta.Engine.Meshes;

/// <summary>
/// The outline a <see cref="LatheShape"/> turns about the Y axis: points of (radius, height), walked from the
/// bottom upward with the solid on the axis side (for a loop: counter-clockwise, bottom, outer side, top, inner side).
/// </summary>
/// <remarks>
/// A smooth point shares one normal between the two outline edges that meet there (its own, when given, else
/// their average); a corner gives each edge its own normal, so the surface shows a crease.
/// </remarks>
public sealed class LatheProfile
{
    private readonly List<Vec2> _points = new();
    private readonly List<Vec2> _normals = new();
    private readonly List<bool> _corners = new();

    /// <summary>Number of points.</summary>
    public int Count => _points.Count;

    /// <summary>True when the last point joins back to the first (a ring such as a torus's tube).</summary>
    public bool Closed { get; private set; }

    /// <summary>Point <paramref name="index"/>: X is the radius, Y the height.</summary>
    public Vec2 this[int index] => _points[index];

    /// <summary>Adds a smooth point; <paramref name="normal"/> (radius, height components) overrides the averaged one.</summary>
    public LatheProfile Smooth(float radius, float height, Vec2 normal = default)
    {
        _points.Add(new Vec2(radius, height));
        _normals.Add(normal == Vec2.Zero ? Vec2.Zero : Vec2.Normalize(normal));
        _corners.Add(false);
        return this;
    }

    /// <summary>Adds a point where the surface creases.</summary>
    public LatheProfile Corner(float radius, float height)
    {
        _points.Add(new Vec2(radius, height));
        _normals.Add(Vec2.Zero);
        _corners.Add(true);
        return this;
    }

    /// <summary>Joins the last point back to the first.</summary>
    public LatheProfile Close()
    {
        Closed = true;
        return this;
    }

    /// <summary>Forgets every point, keeping the storage.</summary>
    public void Clear()
    {
        _points.Clear();
        _normals.Clear();
        _corners.Clear();
        Closed = false;
    }

    /// <summary>Number of edges: one fewer than the points, or as many when closed.</summary>
    internal int EdgeCount => Closed ? _points.Count : System.Math.Max(0, _points.Count - 1);

    internal Vec2 EdgeStart(int edge) => _points[edge];

    internal Vec2 EdgeEnd(int edge) => _points[(edge + 1) % _points.Count];

    /// <summary>Outward normal of an edge: the walking direction turned a quarter clockwise.</summary>
    internal Vec2 EdgeNormal(int edge)
    {
        Vec2 d = EdgeEnd(edge) - EdgeStart(edge);
        float length = d.Length();
        return length > 1e-9f ? new Vec2(d.Y, -d.X) / length : Vec2.Zero;
    }

    /// <summary>The normal an edge uses at one of its two points.</summary>
    internal Vec2 NormalAt(int edge, bool atEnd)
    {
        int point = atEnd ? (edge + 1) % _points.Count : edge;
        Vec2 own = EdgeNormal(edge);
        if (_corners[point])
        {
            return own;
        }
        if (_normals[point] != Vec2.Zero)
        {
            return _normals[point];
        }
        int neighbour = atEnd ? edge + 1 : edge - 1;
        if (Closed)
        {
            neighbour = (neighbour + EdgeCount) % EdgeCount;
        }
        else if (neighbour < 0 || neighbour >= EdgeCount)
        {
            return own;
        }
        Vec2 sum = own + EdgeNormal(neighbour);
        return sum.LengthSquared() > 1e-12f ? Vec2.Normalize(sum) : own;
    }
}
