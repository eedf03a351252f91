using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>
/// Where a model a user adds (or duplicates) stands: on the wanted place when nothing stands there, otherwise on the
/// nearest free place on the floor beside it across the view, just clear of what stands there, so the new model is
/// seen and never hides inside another.
/// </summary>
public static class ModelPlacement
{
    /// <summary>Space left between two models standing side by side, in world units.</summary>
    public const float Gap = 0.15f;

    /// <summary>
    /// A shift to the right this much further than one to the left, world units, still counts as as near: a figure's
    /// footprint is not quite even about its place, and new models keep to one side unless the other is clearly nearer.
    /// </summary>
    private const float SameDistance = 0.1f;

    /// <summary>
    /// Moves <paramref name="model"/> over the floor so that its footprint overlaps none of <paramref name="others"/>',
    /// as near to <paramref name="wanted"/> (x and z; the height stays) as can be, along <paramref name="sideways"/>.
    /// </summary>
    /// <returns>True when the model stands on a free place; false when none was found and it keeps the wanted place.</returns>
    public static bool PlaceFree(DataModel model, Vec3 wanted, IEnumerable<DataModel> others, Vec3 sideways)
    {
        SceneNode root = model.Node;
        root.Position = new Vec3(wanted.X, root.Position.Y, wanted.Z);
        if (!SceneBounds.TryMeasure(root, out Vec3 min, out Vec3 max))
        {
            return false;
        }
        var taken = new List<(Vec3 Min, Vec3 Max)>();
        foreach (DataModel other in others)
        {
            if (other != model && other.Node.ActiveInHierarchy && SceneBounds.TryMeasure(other.Node, out Vec3 a, out Vec3 b))
            {
                taken.Add((a, b));
            }
        }
        Vec3 side = new(sideways.X, 0f, sideways.Z);
        side = side.LengthSquared() > 1e-6f ? Vec3.Normalize(side) : Vec3.UnitX;
        foreach (float along in Offsets(min, max, taken, side))
        {
            Vec3 offset = side * along;
            if (!taken.Exists(t => Overlaps(min + offset, max + offset, t.Min, t.Max)))
            {
                root.Position += offset;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The shifts along <paramref name="side"/> worth trying, nearest first: none, and for every taken footprint the
    /// two that leave the model just <see cref="Gap"/> beyond either of its edges as seen across the view. The nearest
    /// free place is always one of them; of two as near (a model added on the middle of another) the right one.
    /// </summary>
    private static IEnumerable<float> Offsets(Vec3 min, Vec3 max, List<(Vec3 Min, Vec3 Max)> taken, Vec3 side)
    {
        (float low, float high) = Across(min, max, side);
        var offsets = new List<float> { 0f };
        foreach ((Vec3 tMin, Vec3 tMax) in taken)
        {
            (float tLow, float tHigh) = Across(tMin, tMax, side);
            offsets.Add(tHigh - low + Gap);
            offsets.Add(tLow - high - Gap);
        }
        return offsets.OrderBy(d => MathF.Abs(d) - (d > 0f ? SameDistance : 0f));
    }

    /// <summary>The stretch a footprint (its box's corners) covers along the floor direction <paramref name="side"/>.</summary>
    public static (float Low, float High) Across(Vec3 min, Vec3 max, Vec3 side)
    {
        float middle = Vec3.Dot((min + max) / 2f, side);
        float half = (MathF.Abs(side.X) * (max.X - min.X) + MathF.Abs(side.Z) * (max.Z - min.Z)) / 2f;
        return (middle - half, middle + half);
    }

    private static bool Overlaps(Vec3 minA, Vec3 maxA, Vec3 minB, Vec3 maxB) =>
        minA.X < maxB.X && maxA.X > minB.X && minA.Z < maxB.Z && maxA.Z > minB.Z;
}
