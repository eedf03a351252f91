using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>Crutches, canes and a walking frame, at the heights people lean on them.</summary>
public static class MobilityProps
{
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_Crutch_1", UnderarmCrutch);
        catalogue.Add("P_Crutch_2", ForearmCrutch);
        catalogue.Add("P_Crutch_3", QuadCane);
        catalogue.Add("P_Cane", Cane);
        catalogue.Add("P_Walker", Walker);
    }

    /// <summary>Two rails from one leg spreading round the ribs, a pad on top and a hand grip between them.</summary>
    private static SceneNode UnderarmCrutch(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.82f, 0f), Vec3.UnitX, p => p
        .Rod(Paint.Rubber, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.05f, 0f), 0.016f, 0.014f, 10)
        .Rod(Paint.Steel, new Vec3(0f, 0.05f, 0f), new Vec3(0f, 0.45f, 0f), 0.011f, -1f, 8)
        .Rod(Paint.Steel, new Vec3(0f, 0.42f, 0f), new Vec3(-0.065f, 1.2f, 0f), 0.011f, -1f, 8)
        .Rod(Paint.Steel, new Vec3(0f, 0.42f, 0f), new Vec3(0.065f, 1.2f, 0f), 0.011f, -1f, 8)
        .Box(Paint.Rubber, new Vec3(0f, 1.215f, 0f), new Vec3(0.19f, 0.04f, 0.055f), 0.018f)
        .Rod(Paint.Rubber, new Vec3(-0.05f, 0.82f, 0f), new Vec3(0.05f, 0.82f, 0f), 0.016f, -1f, 8));

    /// <summary>A single tube with a grip jutting forward and an open cuff round the forearm above it.</summary>
    private static SceneNode ForearmCrutch(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.78f, 0.06f), Vec3.UnitZ, p => p
        .Rod(Paint.Rubber, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.05f, 0f), 0.016f, 0.014f, 10)
        .Rod(Paint.Blue, new Vec3(0f, 0.05f, 0f), new Vec3(0f, 0.78f, 0f), 0.011f, -1f, 8)
        .Rod(Paint.Blue, new Vec3(0f, 0.78f, 0f), new Vec3(0f, 0.98f, -0.06f), 0.011f, -1f, 8)
        .Rod(Paint.Plastic, new Vec3(0f, 0.78f, 0f), new Vec3(0f, 0.775f, 0.12f), 0.015f, -1f, 8)
        .Ring(Paint.Plastic, new Vec3(0f, 0.98f, 0f), Vec3.UnitY, 0.055f, 0.01f, 220f, 160f, 14, 5));

    /// <summary>A cane on a small four-footed base, with a level grip.</summary>
    private static SceneNode QuadCane(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.85f, 0.05f), Vec3.UnitZ, p =>
    {
        p.Box(Paint.DarkMetal, new Vec3(0f, 0.08f, 0f), new Vec3(0.16f, 0.02f, 0.2f), 0.006f)
            .Rod(Paint.Steel, new Vec3(0f, 0.09f, 0f), new Vec3(0f, 0.85f, 0f), 0.011f, -1f, 8)
            .Rod(Paint.Plastic, new Vec3(0f, 0.85f, -0.02f), new Vec3(0f, 0.85f, 0.12f), 0.016f, -1f, 8);
        foreach (float x in stackalloc[] { -0.07f, 0.07f })
        {
            foreach (float z in stackalloc[] { -0.09f, 0.09f })
            {
                p.Rod(Paint.Steel, new Vec3(x * 0.8f, 0.08f, z * 0.8f), new Vec3(x, 0.015f, z), 0.007f, -1f, 6)
                    .Ball(Paint.Rubber, new Vec3(x, 0.012f, z), 0.012f);
            }
        }
    });

    /// <summary>A wooden walking stick with a crook curling forward over the top.</summary>
    private static SceneNode Cane(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.9f, 0.06f), Vec3.UnitZ, p => p
        .Rod(Paint.Rubber, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.03f, 0f), 0.013f, -1f, 8)
        .Rod(Paint.DarkTimber, new Vec3(0f, 0.03f, 0f), new Vec3(0f, 0.85f, 0f), 0.011f, -1f, 8)
        .Ring(Paint.DarkTimber, new Vec3(0f, 0.85f, 0.055f), Vec3.UnitX, 0.055f, 0.012f, 200f, 180f, 14, 6));

    /// <summary>A walking frame: four legs, side rails with grips, a bar across the front.</summary>
    private static SceneNode Walker(string kind) => ObjectModel.HandHeld(kind, new Vec3(-0.27f, 0.86f, -0.05f), Vec3.UnitZ, p =>
    {
        p.FourRoundLegs(Paint.Steel, 0.28f, 0.22f, 0.84f, 0.012f);
        foreach (float x in stackalloc[] { -0.27f, 0.27f })
        {
            p.Rod(Paint.Steel, new Vec3(x, 0.84f, -0.21f), new Vec3(x, 0.84f, 0.21f), 0.012f, -1f, 8)
                .Rod(Paint.Rubber, new Vec3(x, 0.86f, -0.15f), new Vec3(x, 0.86f, 0.05f), 0.018f, -1f, 8)
                .Rod(Paint.Steel, new Vec3(x, 0.3f, -0.21f), new Vec3(x, 0.3f, 0.21f), 0.01f, -1f, 8);
        }
        p.Rod(Paint.Steel, new Vec3(-0.27f, 0.7f, 0.21f), new Vec3(0.27f, 0.7f, 0.21f), 0.012f, -1f, 8);
    });
}
