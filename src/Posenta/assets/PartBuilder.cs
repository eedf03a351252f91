using Posenta.Engine.Math;
using Posenta.Engine.Meshes;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// Gathers the painted solids that dress one node of a model and hangs them under it, one mesh per paint.
/// </summary>
/// <remarks>
/// Positions are given in the model's own coordinates (the root's frame in the rest pose); the builder moves
/// them into the node's frame by its rest position, so a whole figure can be described in one coordinate
/// system. The mesh nodes it makes keep an identity local transform and no tag: they are dressing, not pose.
/// </remarks>
public sealed class PartBuilder
{
    private readonly List<(Paint Paint, MeshBuilder Mesh)> _groups = new();
    private readonly MaterialSet _materials;
    private readonly Matrix4x4 _toNode;
    private readonly BoxShape _box = new();
    private readonly SphereShape _sphere = new();
    private readonly CapsuleShape _capsule = new();
    private readonly CylinderShape _cylinder = new();
    private readonly TorusShape _torus = new();
    private readonly ExtrusionShape _extrusion = new();
    private readonly LatheShape _lathe = new();

    /// <param name="materials">The model's materials.</param>
    /// <param name="origin">The node's rest position in model coordinates.</param>
    public PartBuilder(MaterialSet materials, Vec3 origin)
    {
        _materials = materials;
        _toNode = Matrix4x4.CreateTranslation(-origin);
    }

    /// <summary>True when nothing has been added.</summary>
    public bool IsEmpty => _groups.Count == 0;

    /// <summary>Any shape, placed by a matrix in model coordinates.</summary>
    public PartBuilder Shape(Paint paint, MeshShape shape, Matrix4x4 placement)
    {
        MeshBuilder mesh = GroupFor(paint);
        if (SharedMeshes.Replaying)
        {
            // The kind's kept mesh takes this part's place; its geometry is not made again.
            return this;
        }
        mesh.Transform = placement * _toNode;
        shape.AppendTo(mesh);
        mesh.Transform = Matrix4x4.Identity;
        return this;
    }

    /// <summary>A box of the given size about its centre, optionally turned and with rounded edges.</summary>
    public PartBuilder Box(Paint paint, Vec3 centre, Vec3 size, float bevel = 0f, Quat? rotation = null)
    {
        _box.Size = size;
        _box.Bevel = MathF.Min(bevel, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
        _box.BevelSegments = 2;
        return Shape(paint, _box, Place(centre, rotation));
    }

    /// <summary>A box spanning two opposite corners.</summary>
    public PartBuilder Span(Paint paint, Vec3 min, Vec3 max, float bevel = 0f) =>
        Box(paint, (min + max) * 0.5f, Vec3.Abs(max - min), bevel);

    /// <summary>A ball.</summary>
    public PartBuilder Ball(Paint paint, Vec3 centre, float radius, int segments = 12, int rings = 6) =>
        Ellipsoid(paint, centre, new Vec3(radius), null, segments, rings);

    /// <summary>An ellipsoid with the given half-axes, optionally turned.</summary>
    public PartBuilder Ellipsoid(Paint paint, Vec3 centre, Vec3 radii, Quat? rotation = null, int segments = 14, int rings = 8)
    {
        _sphere.Radius = 1f;
        _sphere.Segments = segments;
        _sphere.Rings = rings;
        _sphere.CutFraction = 0f;
        return Shape(paint, _sphere, Matrix4x4.CreateScale(radii) * Place(centre, rotation));
    }

    /// <summary>
    /// An egg with the given half-axes, narrower at the bottom by <paramref name="taper"/> (0 is an ellipsoid,
    /// 0.2 a clear egg), optionally turned.
    /// </summary>
    public PartBuilder Egg(Paint paint, Vec3 centre, Vec3 radii, float taper, Quat? rotation = null, int segments = 16, int rings = 10)
    {
        LatheProfile profile = _lathe.Profile;
        profile.Clear();
        for (int k = 0; k <= rings; k++)
        {
            // Walk the outline from the narrow bottom to the top: y = −cos t, r = sin t · (1 − taper · cos t).
            float t = MathF.PI * k / rings;
            float cos = MathF.Cos(t);
            float sin = MathF.Sin(t);
            float r = sin * (1f - taper * cos) / (1f + taper * 0.4f);
            float dr = (cos * (1f - taper * cos) + taper * sin * sin) / (1f + taper * 0.4f);
            float dy = sin;
            var normal = k == 0 ? new Vec2(0f, -1f) : k == rings ? new Vec2(0f, 1f) : new Vec2(dy, -dr);
            profile.Smooth(k == 0 || k == rings ? 0f : r, -cos, normal);
        }
        _lathe.Segments = segments;
        _lathe.SweepAngle = 360f;
        _lathe.Faceted = false;
        return Shape(paint, _lathe, Matrix4x4.CreateScale(radii) * Place(centre, rotation));
    }

    /// <summary>A capsule whose sphere centres sit on two points, tapering from one radius to the other.</summary>
    public PartBuilder Capsule(Paint paint, Vec3 from, Vec3 to, float radiusFrom, float radiusTo, int segments = 12, int rings = 3)
    {
        Vec3 axis = to - from;
        float length = axis.Length();
        // The two ends cannot differ by more than the distance between them.
        float taper = MathF.Min(MathF.Abs(radiusFrom - radiusTo), length * 0.95f);
        _capsule.RadiusBottom = radiusFrom >= radiusTo ? radiusFrom : radiusTo - taper;
        _capsule.RadiusTop = radiusFrom >= radiusTo ? radiusFrom - taper : radiusTo;
        _capsule.Length = length;
        _capsule.Segments = segments;
        _capsule.Rings = rings;
        return Shape(paint, _capsule, Place(from, Along(axis)));
    }

    /// <summary>A round rod (or frustum) between two points, with flat ends.</summary>
    public PartBuilder Rod(Paint paint, Vec3 from, Vec3 to, float radius, float radiusTo = -1f, int segments = 12)
    {
        Vec3 axis = to - from;
        _cylinder.Radius = radius;
        _cylinder.TopRadius = radiusTo < 0f ? radius : radiusTo;
        _cylinder.Height = MathF.Max(axis.Length(), 1e-4f);
        _cylinder.Segments = segments;
        _cylinder.Faceted = segments <= 8;
        return Shape(paint, _cylinder, Place((from + to) * 0.5f, Along(axis)));
    }

    /// <summary>A cone from a round base to a point.</summary>
    public PartBuilder Cone(Paint paint, Vec3 baseCentre, Vec3 tip, float radius, int segments = 12) =>
        Rod(paint, baseCentre, tip, radius, 0f, segments);

    /// <summary>A ring (or an arc of one) about an axis.</summary>
    public PartBuilder Ring(Paint paint, Vec3 centre, Vec3 axis, float radius, float tube, float sliceAngle = 360f,
        float startAngle = 0f, int segments = 20, int tubeSegments = 8)
    {
        _torus.Radius = radius;
        _torus.TubeRadius = tube;
        _torus.Segments = segments;
        _torus.TubeSegments = tubeSegments;
        _torus.SliceAngle = sliceAngle;
        Quat spin = Quat.CreateFromAxisAngle(Vec3.UnitY, -startAngle * Angles.Deg2Rad);
        return Shape(paint, _torus, Matrix4x4.CreateFromQuaternion(spin) * Place(centre, Along(axis)));
    }

    /// <summary>
    /// A flat outline pushed into a slab: the outline is drawn in a plane whose X and Y axes are
    /// <paramref name="right"/> and <paramref name="up"/>, the slab runs <paramref name="thickness"/> across it.
    /// </summary>
    public PartBuilder Slab(Paint paint, Vec3 centre, Vec3 right, Vec3 up, float thickness, params Vec2[] outline)
    {
        _extrusion.Outline.Clear();
        _extrusion.Outline.AddRange(outline);
        _extrusion.Depth = thickness;
        Vec3 r = Vec3.Normalize(right);
        Vec3 u = Vec3.Normalize(up);
        Vec3 n = Vec3.Normalize(Vec3.Cross(r, u));
        var basis = new Matrix4x4(r.X, r.Y, r.Z, 0f, u.X, u.Y, u.Z, 0f, n.X, n.Y, n.Z, 0f, centre.X, centre.Y, centre.Z, 1f);
        return Shape(paint, _extrusion, basis);
    }

    /// <summary>Hangs one mesh node per paint under <paramref name="node"/>, named after the node and the paint.</summary>
    public void AttachTo(SceneNode node)
    {
        foreach ((Paint paint, MeshBuilder mesh) in _groups)
        {
            SceneNode part = node.AddChild($"{node.Name}_{paint.Name}");
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = SharedMeshes.MeshFor(part.Name, mesh.ToMesh);
            renderer.Material = _materials.For(paint);
            renderer.Slot = (int)paint.Role;
        }
        _groups.Clear();
    }

    /// <summary>The rotation that turns +Y onto a direction.</summary>
    public static Quat Along(Vec3 direction) =>
        direction.LengthSquared() < 1e-12f ? Quat.Identity : Angles.FromTo(Vec3.UnitY, direction);

    private static Matrix4x4 Place(Vec3 centre, Quat? rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation ?? Quat.Identity) * Matrix4x4.CreateTranslation(centre);

    private MeshBuilder GroupFor(Paint paint)
    {
        foreach ((Paint p, MeshBuilder m) in _groups)
        {
            if (p == paint)
            {
                return m;
            }
        }
        var mesh = new MeshBuilder();
        _groups.Add((paint, mesh));
        return mesh;
    }
}
