/*
 * Builds three bed props from primitive shapes. Register gives the catalogue one factory per prop
 * name; a factory passes its kind to ObjectModel.Build with a callback that adds painted parts.
 * The single and double share Bed, while the bunk has its own layout. Heights are absolute, with
 * the floor at y = 0, so stacked parts rely on matching numbers.
 */
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>Beds with their heads toward −Z: a single, a double and a bunk bed.</summary>
public static class BedProps
{
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_SingleBed", kind => Bed(kind, 0.95f, pillows: 1));
        catalogue.Add("P_DoubleBed", kind => Bed(kind, 1.65f, pillows: 2));
        catalogue.Add("P_BunkBed", BunkBed);
    }

    private static SceneNode Bed(string kind, float width, int pillows) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        float half = width * 0.5f;
        p.FourLegs(Paint.DarkTimber, half, 1.02f, 0.12f, 0.07f)
            .Span(Paint.Timber, new Vec3(-half, 0.12f, -1.02f), new Vec3(half, 0.32f, 1.02f), 0.02f)
            .Span(Paint.Linen, new Vec3(-half + 0.03f, 0.32f, -0.98f), new Vec3(half - 0.03f, 0.54f, 0.98f), 0.06f)
            .Span(Paint.Fabric, new Vec3(-half + 0.01f, 0.5f, -0.3f), new Vec3(half - 0.01f, 0.58f, 1.0f), 0.04f)
            .Span(Paint.Timber, new Vec3(-half, 0.12f, -1.06f), new Vec3(half, 1.05f, -1.0f), 0.015f);
        for (int i = 0; i < pillows; i++)
        {
            // A lone pillow is centred; of two, the first goes left and the second right, at
            // ±0.4125 for the 1.65 width. Any later index would land on the second.
            float x = pillows == 1 ? 0f : (i == 0 ? -half * 0.5f : half * 0.5f);
            p.Box(Paint.White, new Vec3(x, 0.6f, -0.8f), new Vec3(MathF.Min(0.65f, width - 0.15f), 0.12f, 0.36f), 0.05f);
        }
    });

    /// <summary>Two frames on four tall posts, a guard rail round the top one and a ladder at the foot.</summary>
    private static SceneNode BunkBed(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        const float half = 0.5f;
        p.FourLegs(Paint.Timber, half, 1.02f, 1.75f, 0.07f);
        // y is the top of a frame: its mattress fills y to y + 0.16, so the upper one ends at
        // 1.36, 0.14 below the guard rail.
        foreach (float y in stackalloc[] { 0.3f, 1.2f })
        {
            p.Span(Paint.Timber, new Vec3(-half, y - 0.1f, -1.02f), new Vec3(half, y, 1.02f), 0.01f)
                .Span(Paint.Linen, new Vec3(-half + 0.07f, y, -0.95f), new Vec3(half - 0.07f, y + 0.16f, 0.95f), 0.05f)
                .Box(Paint.White, new Vec3(0f, y + 0.21f, -0.78f), new Vec3(0.6f, 0.1f, 0.32f), 0.04f);
        }
        // The +X rail stops at z = 0.3, unlike the −X one, to leave the gap that the ladder at z =
        // 0.45 to 0.85 leads to.
        p.Span(Paint.Timber, new Vec3(-half, 1.5f, -1.02f), new Vec3(-half + 0.04f, 1.58f, 1.02f))
            .Span(Paint.Timber, new Vec3(half - 0.04f, 1.5f, -1.02f), new Vec3(half, 1.58f, 0.3f))
            .Span(Paint.Timber, new Vec3(-half, 1.5f, -1.02f), new Vec3(half, 1.58f, -0.98f))
            .Span(Paint.Timber, new Vec3(-half, 1.5f, 0.98f), new Vec3(half, 1.58f, 1.02f));
        // The ladder climbs the open long side near the foot.
        foreach (float z in stackalloc[] { 0.45f, 0.85f })
        {
            p.Box(Paint.Timber, new Vec3(half + 0.03f, 0.8f, z), new Vec3(0.04f, 1.6f, 0.05f));
        }
        for (int i = 1; i <= 5; i++)
        {
            p.Rod(Paint.Timber, new Vec3(half + 0.03f, i * 0.28f, 0.45f), new Vec3(half + 0.03f, i * 0.28f, 0.85f), 0.016f, -1f, 8);
        }
    });
}
