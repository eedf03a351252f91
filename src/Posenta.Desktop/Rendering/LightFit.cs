using Posenta.Engine.Math;
using Posenta.Engine.Rendering;

namespace Posenta.Desktop.Rendering;

/// <summary>What a camera sees: where it stands, where it looks and how wide, for fitting the shadow map to it.</summary>
internal readonly record struct ViewVolume(Vec3 Eye, Quat Rotation, float VerticalFovDegrees, float Aspect, float Near, float Far)
{
    public static ViewVolume Of(Camera camera) =>
        new(camera.Node.Position, camera.Node.Rotation, camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
}

/// <summary>
/// Fits the shadow-casting directional light's orthographic view to the part of the casters' shadows the camera can
/// see, so the map's texels go where a shadow can be seen and none to casters out of view. A fit is kept while it
/// still covers that part and is not much coarser than it needs to be: orbiting or panning a little neither makes
/// shadow edges crawl nor asks for the map to be drawn again.
/// </summary>
/// <remarks>
/// A shadow lies straight behind its caster along the light, so the casters' outline across the light's view is all
/// the map could ever need to cover, and only the depth range must reach on to the surfaces that receive. Of that
/// outline, the part the camera's view volume reaches into is what is seen. A new fit is made around it with a
/// margin, its width rounded up to a fixed ladder of sizes and its corner to a whole texel: a fit made again at the
/// same size after the camera moved puts every caster on the same texels as before.
/// </remarks>
internal sealed class LightFit
{
    /// <summary>How far past the casters the light's view reaches, so the floor below them still receives.</summary>
    public const float ReachBeyondCasters = 50f;

    /// <summary>Share of the seen part's width a new fit adds on each side, so a small camera move stays inside it.</summary>
    public const float Margin = 0.15f;

    /// <summary>A fit is kept while it is at most this many times as wide as the seen part.</summary>
    public const float LooseLimit = 2f;

    /// <summary>The narrowest a fit gets, in world units: a close-up of a finger still gets a usable map.</summary>
    public const float MinimumWidth = 0.5f;

    /// <summary>Steps of the ladder of fit widths per doubling.</summary>
    private const int StepsPerDoubling = 4;

    /// <summary>How far before the nearest caster the light's view starts.</summary>
    private const float EyeBack = 1f;

    private Vec3 _direction;
    private Matrix4x4 _worldToLight;
    private Vec2 _min;
    private Vec2 _max;
    private bool _valid;

    /// <summary>The light's world-to-clip transform (row-vector) of the last fit.</summary>
    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>Width and height in world units that the last fit spans.</summary>
    public Vec2 Span => _max - _min;

    /// <summary>Forgets the kept fit, so the next one is made afresh.</summary>
    public void Reset() => _valid = false;

    /// <summary>
    /// Fits the light's view to what <paramref name="view"/> sees of the shadows of the casters among
    /// <paramref name="items"/>, for a map of <paramref name="mapSize"/> texels a side; false when nothing casts.
    /// </summary>
    public bool TryFit(List<DrawItem> items, Vec3 lightDirection, in ViewVolume view, int mapSize)
    {
        Quat rotation = Angles.LookRotation(lightDirection, Vec3.UnitY);
        _worldToLight = Matrix4x4.CreateFromQuaternion(Quat.Inverse(rotation));
        if (!CasterBounds(items, _worldToLight, out Vec3 casterMin, out Vec3 casterMax, out float lowest))
        {
            _valid = false;
            return false;
        }
        var boxMin = new Vec3(casterMin.X, casterMin.Y, casterMin.Z - EyeBack);
        var boxMax = new Vec3(casterMax.X, casterMax.Y, casterMax.Z + ReachBeyondCasters);
        if (!SeenPart(boxMin, boxMax, MathF.Min(Floor.Height, lowest), rotation, view, out Vec2 seenMin, out Vec2 seenMax))
        {
            // The camera sees none of it: any fit does, the last one best (the map need not change).
            seenMin = new Vec2(boxMin.X, boxMin.Y);
            seenMax = new Vec2(boxMax.X, boxMax.Y);
            if (_valid && _direction == lightDirection)
            {
                (seenMin, seenMax) = (_min, _max);
            }
        }
        Widen(ref seenMin, ref seenMax);
        if (!Keeps(lightDirection, seenMin, seenMax))
        {
            Make(seenMin, seenMax, new Vec2(boxMin.X, boxMin.Y), new Vec2(boxMax.X, boxMax.Y), mapSize);
            _direction = lightDirection;
            _valid = true;
        }
        Vec2 centre = (_min + _max) * 0.5f;
        Vec2 half = (_max - _min) * 0.5f;
        Vec3 eye = Vec3.Transform(new Vec3(centre.X, centre.Y, boxMin.Z), rotation);
        ViewProjection = GlSpace.View(eye, rotation) *
                         GlSpace.Orthographic(-half.X, half.X, -half.Y, half.Y, 0.01f, boxMax.Z - boxMin.Z);
        return true;
    }

    /// <summary>
    /// Lists into <paramref name="casters"/> the casters among <paramref name="items"/> whose shadow can fall inside
    /// the last fit: those whose outline across the light's view overlaps it. The others' shadows lie outside the map.
    /// </summary>
    public void SelectCasters(List<DrawItem> items, List<DrawItem> casters)
    {
        casters.Clear();
        foreach (DrawItem item in items)
        {
            if (!item.CastShadows)
            {
                continue;
            }
            Matrix4x4 toLight = item.World * _worldToLight;
            var min = new Vec2(float.MaxValue);
            var max = new Vec2(float.MinValue);
            for (int corner = 0; corner < 8; corner++)
            {
                Vec3 p = Vec3.Transform(Corner(item.Mesh.BoundsMin, item.Mesh.BoundsMax, corner), toLight);
                min = Vec2.Min(min, new Vec2(p.X, p.Y));
                max = Vec2.Max(max, new Vec2(p.X, p.Y));
            }
            if (min.X <= _max.X && max.X >= _min.X && min.Y <= _max.Y && max.Y >= _min.Y)
            {
                casters.Add(item);
            }
        }
    }

    /// <summary>The width a fit of at least <paramref name="width"/> gets: the next step up of a fixed ladder.</summary>
    public static float LadderWidth(float width)
    {
        float step = MathF.Ceiling(MathF.Log2(width) * StepsPerDoubling - 1e-4f);
        return MathF.Pow(2f, step / StepsPerDoubling);
    }

    private bool Keeps(Vec3 direction, Vec2 seenMin, Vec2 seenMax)
    {
        if (!_valid || direction != _direction)
        {
            return false;
        }
        Vec2 fit = _max - _min;
        Vec2 seen = seenMax - seenMin;
        return seenMin.X >= _min.X && seenMin.Y >= _min.Y && seenMax.X <= _max.X && seenMax.Y <= _max.Y &&
               fit.X <= LooseLimit * seen.X && fit.Y <= LooseLimit * seen.Y;
    }

    /// <summary>A new fit: the seen part with a margin (not past the casters' outline), on the ladder and the texel grid.</summary>
    private void Make(Vec2 seenMin, Vec2 seenMax, Vec2 outlineMin, Vec2 outlineMax, int mapSize)
    {
        Vec2 margin = (seenMax - seenMin) * Margin;
        Vec2 lo = Vec2.Min(seenMin, Vec2.Max(seenMin - margin, outlineMin));
        Vec2 hi = Vec2.Max(seenMax, Vec2.Min(seenMax + margin, outlineMax));
        (_min.X, _max.X) = OnGrid(lo.X, hi.X, mapSize);
        (_min.Y, _max.Y) = OnGrid(lo.Y, hi.Y, mapSize);
    }

    /// <summary>The smallest ladder width from a whole texel at or below <paramref name="lo"/> that reaches <paramref name="hi"/>.</summary>
    private static (float Min, float Max) OnGrid(float lo, float hi, int mapSize)
    {
        float width = LadderWidth(hi - lo);
        while (true)
        {
            float texel = width / mapSize;
            float start = MathF.Floor(lo / texel) * texel;
            if (start + width >= hi)
            {
                return (start, start + width);
            }
            width = LadderWidth(width * 1.01f);
        }
    }

    /// <summary>Widens the seen part around its middle to the narrowest width, and so neither side is under a quarter of the other.</summary>
    private static void Widen(ref Vec2 min, ref Vec2 max)
    {
        Vec2 size = max - min;
        float least = MathF.Max(MinimumWidth, MathF.Max(size.X, size.Y) / 4f);
        Vec2 grow = Vec2.Max(new Vec2(least) - size, Vec2.Zero) * 0.5f;
        min -= grow;
        max += grow;
    }

    /// <summary>The casters' bounds in the light's space, and the lowest point of any caster in the world.</summary>
    private static bool CasterBounds(List<DrawItem> items, Matrix4x4 worldToLight, out Vec3 min, out Vec3 max, out float lowest)
    {
        min = new Vec3(float.MaxValue);
        max = new Vec3(float.MinValue);
        lowest = float.MaxValue;
        bool any = false;
        foreach (DrawItem item in items)
        {
            if (!item.CastShadows)
            {
                continue;
            }
            any = true;
            Vec3 lo = item.Mesh.BoundsMin;
            Vec3 hi = item.Mesh.BoundsMax;
            for (int corner = 0; corner < 8; corner++)
            {
                Vec3 world = Vec3.Transform(Corner(lo, hi, corner), item.World);
                lowest = MathF.Min(lowest, world.Y);
                Vec3 p = Vec3.Transform(world, worldToLight);
                min = Vec3.Min(min, p);
                max = Vec3.Max(max, p);
            }
        }
        min -= new Vec3(0.05f);
        max += new Vec3(0.05f);
        return any;
    }

    /// <summary>
    /// The outline across the light's view (light-space x and y) of what the camera's view volume reaches of the
    /// box above the ground (<paramref name="ground"/>, a world height: the floor, or the lowest caster if lower),
    /// all in light space: the volume's faces cut to the box and the ground, and the box's edges cut to the volume
    /// and the ground, give every corner of that part. False when the camera sees none of it.
    /// </summary>
    private static bool SeenPart(Vec3 boxMin, Vec3 boxMax, float ground, Quat lightRotation, in ViewVolume view,
        out Vec2 min, out Vec2 max)
    {
        float tanY = MathF.Tan(view.VerticalFovDegrees * 0.5f * MathF.PI / 180f);
        float tanX = tanY * view.Aspect;
        Quat toLight = Quat.Inverse(lightRotation);
        Span<Vec3> corners = stackalloc Vec3[8];
        for (int i = 0; i < 8; i++)
        {
            float d = (i & 4) == 0 ? view.Near : view.Far;
            var local = new Vec3(((i & 1) == 0 ? -1f : 1f) * d * tanX, ((i & 2) == 0 ? -1f : 1f) * d * tanY, d);
            corners[i] = Vec3.Transform(view.Eye + Vec3.Transform(local, view.Rotation), toLight);
        }
        // Planes as (normal, offset): a point p is inside where dot(normal, p) + offset >= 0. The view volume's six
        // in the camera's own space, where it looks along +z, carried into the light's space.
        Span<Plane> volume = stackalloc Plane[6];
        volume[0] = FromCamera(new Vec3(0f, 0f, 1f), -view.Near, view, toLight);
        volume[1] = FromCamera(new Vec3(0f, 0f, -1f), view.Far, view, toLight);
        volume[2] = FromCamera(new Vec3(-1f, 0f, tanX), 0f, view, toLight);
        volume[3] = FromCamera(new Vec3(1f, 0f, tanX), 0f, view, toLight);
        volume[4] = FromCamera(new Vec3(0f, -1f, tanY), 0f, view, toLight);
        volume[5] = FromCamera(new Vec3(0f, 1f, tanY), 0f, view, toLight);
        Span<Plane> box = stackalloc Plane[6];
        box[0] = new Plane(Vec3.UnitX, -boxMin.X);
        box[1] = new Plane(-Vec3.UnitX, boxMax.X);
        box[2] = new Plane(Vec3.UnitY, -boxMin.Y);
        box[3] = new Plane(-Vec3.UnitY, boxMax.Y);
        box[4] = new Plane(Vec3.UnitZ, -boxMin.Z);
        box[5] = new Plane(-Vec3.UnitZ, boxMax.Z);
        var above = new Plane(Vec3.Transform(Vec3.UnitY, toLight), -ground);

        var bounds = new Bounds2();
        ReadOnlySpan<int> faces = [0, 1, 3, 2, 4, 6, 7, 5, 0, 2, 6, 4, 1, 5, 7, 3, 0, 4, 5, 1, 2, 3, 7, 6];
        Span<Vec3> polygon = stackalloc Vec3[24];
        Span<Vec3> scratch = stackalloc Vec3[24];
        for (int face = 0; face < 6; face++)
        {
            for (int k = 0; k < 4; k++)
            {
                polygon[k] = corners[faces[face * 4 + k]];
            }
            int count = 4;
            for (int i = 0; i < 6 && count > 0; i++)
            {
                count = Clip(polygon, count, scratch, box[i]);
                scratch[..count].CopyTo(polygon);
            }
            count = count > 0 ? Clip(polygon, count, scratch, above) : 0;
            for (int k = 0; k < count; k++)
            {
                bounds.Add(scratch[k]);
            }
        }
        for (int edge = 0; edge < 12; edge++)
        {
            // Edge e runs along axis e / 4 from the corner whose other two bits are the e % 4 pattern.
            int axis = edge / 4;
            int bit = 1 << axis;
            int rest = edge % 4;
            int from = axis == 0 ? rest << 1 : axis == 1 ? (rest & 1) | ((rest & 2) << 1) : rest;
            Vec3 a = Corner(boxMin, boxMax, from);
            Vec3 b = Corner(boxMin, boxMax, from | bit);
            bool kept = Cut(ref a, ref b, above);
            for (int i = 0; i < 6 && kept; i++)
            {
                kept = Cut(ref a, ref b, volume[i]);
            }
            if (kept)
            {
                bounds.Add(a);
                bounds.Add(b);
            }
        }
        min = bounds.Min;
        max = bounds.Max;
        return bounds.Any;
    }

    /// <summary>A plane given in the camera's own space (looking along +z), in the light's space.</summary>
    private static Plane FromCamera(Vec3 normal, float offset, in ViewVolume view, Quat worldToLight)
    {
        Vec3 world = Vec3.Transform(normal, view.Rotation);
        return new Plane(Vec3.Transform(world, worldToLight), offset - Vec3.Dot(world, view.Eye));
    }

    /// <summary>Cuts a convex polygon to the inside of a plane (Sutherland–Hodgman); returns the count written to <paramref name="output"/>.</summary>
    private static int Clip(Span<Vec3> input, int count, Span<Vec3> output, Plane plane)
    {
        int written = 0;
        for (int i = 0; i < count; i++)
        {
            Vec3 a = input[i];
            Vec3 b = input[(i + 1) % count];
            float da = plane.Distance(a);
            float db = plane.Distance(b);
            if (da >= 0f)
            {
                output[written++] = a;
            }
            if ((da >= 0f) != (db >= 0f))
            {
                output[written++] = Vec3.Lerp(a, b, da / (da - db));
            }
        }
        return written;
    }

    /// <summary>Cuts the segment from <paramref name="a"/> to <paramref name="b"/> to the inside of a plane; false when none of it is inside.</summary>
    private static bool Cut(ref Vec3 a, ref Vec3 b, Plane plane)
    {
        float da = plane.Distance(a);
        float db = plane.Distance(b);
        if (da < 0f && db < 0f)
        {
            return false;
        }
        if (da < 0f)
        {
            a = Vec3.Lerp(a, b, da / (da - db));
        }
        else if (db < 0f)
        {
            b = Vec3.Lerp(a, b, da / (da - db));
        }
        return true;
    }

    private readonly record struct Plane(Vec3 Normal, float Offset)
    {
        public float Distance(Vec3 p) => Vec3.Dot(Normal, p) + Offset;
    }

    private static Vec3 Corner(Vec3 lo, Vec3 hi, int corner) =>
        new((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);

    /// <summary>The bounds across the light's view (x and y) of the points added.</summary>
    private struct Bounds2
    {
        public Vec2 Min;
        public Vec2 Max;
        public bool Any;

        public void Add(Vec3 p)
        {
            var q = new Vec2(p.X, p.Y);
            Min = Any ? Vec2.Min(Min, q) : q;
            Max = Any ? Vec2.Max(Max, q) : q;
            Any = true;
        }
    }
}
