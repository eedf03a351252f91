using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;

namespace Posenta.Core;

/// <summary>
/// Where a model a user adds (or duplicates) stands: on the wanted place when nothing stands there, otherwise on the
/// nearest free place on the floor beside it, stepping sideways across the view (right, left, further right, …), so
/// the new model is seen and never hides inside another.
/// </summary>
public static class ModelPlacement
{
    /// <summary>Space left between two models standing side by side, in world units.</summary>
    public const float Gap = 0.15f;

    /// <summary>Steps tried on each side before the wanted place is taken anyway.</summary>
    public const int StepsEachSide = 8;

    /// <summary>
    /// Moves <paramref name="model"/> over the floor so that its footprint overlaps none of <paramref name="others"/>',
    /// as near to <paramref name="wanted"/> (x and z; the height stays) as can be, stepping along
    /// <paramref name="sideways"/>.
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
        // One step clears the model's own footprint across the view and the gap.
        float step = MathF.Abs(side.X) * (max.X - min.X) + MathF.Abs(side.Z) * (max.Z - min.Z) + Gap;
        for (int k = 0; k <= 2 * StepsEachSide; k++)
        {
            int along = (k + 1) / 2 * (k % 2 == 1 ? 1 : -1);
            Vec3 offset = side * (along * step);
            if (!taken.Exists(t => Overlaps(min + offset, max + offset, t.Min, t.Max)))
            {
                root.Position += offset;
                return true;
            }
        }
        return false;
    }

    private static bool Overlaps(Vec3 minA, Vec3 maxA, Vec3 minB, Vec3 maxB) =>
        minA.X < maxB.X && maxA.X > minB.X && minA.Z < maxB.Z && maxA.Z > minB.Z;
}
