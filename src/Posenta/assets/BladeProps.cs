/*
 * Builds hand-held blade props, with Register mapping prop names to factory methods. A factory
 * gives ObjectModel.HandHeld a grip point, a grip axis and a callback that stacks the parts from y
 * = 0 upward. Most blades are flat plates whose outline comes from BladeShapes, and the base
 * height passed there has to agree with the top of the handle or guard below it. The throwing star
 * and the hand claw differ: they are gripped along X, and the star lies flat.
 */
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// Swords, knives and other blades. They stand upright on the pommel, edge toward +X, flat toward ±Z, and are
/// gripped round the handle along +Y.
/// </summary>
public static class BladeProps
{
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_Katana", Katana);
        catalogue.Add("P_Knife", Knife);
        catalogue.Add("P_KitchenKnife", KitchenKnife);
        catalogue.Add("P_Cleaver", Cleaver);
        catalogue.Add("P_Machete", Machete);
        catalogue.Add("P_Dagger", Dagger);
        catalogue.Add("P_Kunai", Kunai);
        catalogue.Add("P_Sword_1", LongSword);
        catalogue.Add("P_Sword_2", Gladius);
        catalogue.Add("P_Star", ThrowingStar);
        catalogue.Add("P_HandClaw", HandClaw);
        catalogue.Add("P_Scythe", Scythe);
    }

    /// <summary>
    /// The parts meet end to end: handle to 0.265, guard to 0.275, then the blade up to 0.995. The
    /// gold collar overlaps the blade's first 0.03. A positive curve of 0.025 bends the tip back
    /// toward −X.
    /// </summary>
    private static SceneNode Katana(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.14f, 0f), Vec3.UnitY, p => p
        .Box(Paint.DarkMetal, new Vec3(0f, 0.008f, 0f), new Vec3(0.034f, 0.016f, 0.027f), 0.005f)
        .Box(Paint.Leather, new Vec3(0f, 0.14f, 0f), new Vec3(0.032f, 0.25f, 0.025f), 0.008f)
        .Rod(Paint.DarkMetal, new Vec3(0f, 0.265f, 0f), new Vec3(0f, 0.275f, 0f), 0.042f, -1f, 16)
        .Box(Paint.Gold, new Vec3(0f, 0.29f, 0f), new Vec3(0.034f, 0.03f, 0.012f))
        .Plate(Paint.Steel, 0f, 0.007f, BladeShapes.SingleEdge(0.275f, 0.72f, 0.032f, 0.025f, 0.06f)));

    /// <summary>
    /// The guard fills 0.12 to 0.128, so the blade's base height must change with it.
    /// </summary>
    private static SceneNode Knife(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.06f, 0f), Vec3.UnitY, p => p
        .Box(Paint.Rubber, new Vec3(0f, 0.06f, 0f), new Vec3(0.026f, 0.12f, 0.022f), 0.008f)
        .Box(Paint.Steel, new Vec3(0f, 0.124f, 0f), new Vec3(0.06f, 0.008f, 0.016f), 0.002f)
        .Plate(Paint.Steel, 0f, 0.004f, BladeShapes.SingleEdge(0.128f, 0.15f, 0.028f, 0f, 0.05f)));

    /// <summary>
    /// With no guard, the blade starts right at the handle's end. The tip takes 0.09 of the 0.2
    /// length, leaving 0.11 of straight edge.
    /// </summary>
    private static SceneNode KitchenKnife(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.06f, 0f), Vec3.UnitY, p => p
        .Box(Paint.Plastic, new Vec3(0f, 0.06f, 0f), new Vec3(0.022f, 0.12f, 0.018f), 0.007f)
        .Plate(Paint.Steel, 0f, 0.0025f, BladeShapes.SingleEdge(0.12f, 0.2f, 0.045f, 0f, 0.09f)));

    /// <summary>
    /// The outline is written out by hand because the end is nearly square, with no tip to sweep.
    /// It starts at 0.115, 5 mm inside the handle, so no gap shows at the joint.
    /// </summary>
    private static SceneNode Cleaver(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.06f, 0f), Vec3.UnitY, p => p
        .Rod(Paint.Timber, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.12f, 0f), 0.014f, -1f, 10)
        .Plate(Paint.Steel, 0f, 0.004f, new Vec2(-0.012f, 0.115f), new Vec2(0.1f, 0.115f), new Vec2(0.1f, 0.29f),
            new Vec2(-0.012f, 0.3f)));

    /// <summary>
    /// SingleEdge subtracts the bend from x, so the negative curve pushes the tip 0.015 toward +X,
    /// the opposite way to the katana.
    /// </summary>
    private static SceneNode Machete(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.065f, 0f), Vec3.UnitY, p => p
        .Box(Paint.Rubber, new Vec3(0f, 0.065f, 0f), new Vec3(0.03f, 0.13f, 0.024f), 0.009f)
        .Plate(Paint.Steel, 0f, 0.003f, BladeShapes.SingleEdge(0.13f, 0.47f, 0.05f, -0.015f, 0.1f)));

    /// <summary>
    /// The blade is 0.038 wide at the guard and narrows to 0.032 where the 0.07 point begins, at y
    /// = 0.27.
    /// </summary>
    private static SceneNode Dagger(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.06f, 0f), Vec3.UnitY, p => p
        .Ball(Paint.Gold, new Vec3(0f, 0.014f, 0f), 0.014f)
        .Rod(Paint.Leather, new Vec3(0f, 0.025f, 0f), new Vec3(0f, 0.1f, 0f), 0.012f, -1f, 10)
        .Box(Paint.Gold, new Vec3(0f, 0.105f, 0f), new Vec3(0.09f, 0.012f, 0.018f), 0.004f)
        .Plate(Paint.Steel, 0f, 0.005f, BladeShapes.DoubleEdge(0.11f, 0.23f, 0.032f, 0.07f, 0.038f)));

    /// <summary>
    /// The ring's centre sits at 0.017, its radius plus its tube radius (0.014 + 0.003), so that it
    /// just touches the floor.
    /// </summary>
    private static SceneNode Kunai(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.08f, 0f), Vec3.UnitY, p => p
        .Ring(Paint.DarkMetal, new Vec3(0f, 0.017f, 0f), Vec3.UnitZ, 0.014f, 0.003f, 360f, 0f, 14, 6)
        .Rod(Paint.Fabric, new Vec3(0f, 0.03f, 0f), new Vec3(0f, 0.13f, 0f), 0.008f, -1f, 8)
        .Plate(Paint.DarkMetal, 0f, 0.004f, BladeShapes.Leaf(0.13f, 0.13f, 0.045f)));

    /// <summary>
    /// The blade starts at 0.248, just inside the guard's top at 0.249, and its point is at 1.048.
    /// </summary>
    private static SceneNode LongSword(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.13f, 0f), Vec3.UnitY, p => p
        .Ball(Paint.Gold, new Vec3(0f, 0.022f, 0f), 0.022f)
        .Rod(Paint.Leather, new Vec3(0f, 0.04f, 0f), new Vec3(0f, 0.23f, 0f), 0.014f, -1f, 10)
        .Box(Paint.Gold, new Vec3(0f, 0.24f, 0f), new Vec3(0.22f, 0.018f, 0.022f), 0.006f)
        .Plate(Paint.Steel, 0f, 0.008f, BladeShapes.DoubleEdge(0.248f, 0.8f, 0.045f, 0.09f, 0.052f)));

    private static SceneNode Gladius(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.1f, 0f), Vec3.UnitY, p => p
        .Ellipsoid(Paint.Timber, new Vec3(0f, 0.025f, 0f), new Vec3(0.035f, 0.025f, 0.03f))
        .Rod(Paint.Timber, new Vec3(0f, 0.045f, 0f), new Vec3(0f, 0.15f, 0f), 0.016f, -1f, 8)
        .Ellipsoid(Paint.Timber, new Vec3(0f, 0.165f, 0f), new Vec3(0.045f, 0.018f, 0.03f))
        .Plate(Paint.Steel, 0f, 0.008f, BladeShapes.DoubleEdge(0.18f, 0.5f, 0.05f, 0.1f, 0.058f)));

    private static SceneNode ThrowingStar(string kind)
    {
        var star = new Vec2[8];
        // Corners lie 45° apart and alternate between radius 0.06 and 0.016, which gives four
        // points: i = 0 is (0.06, 0), i = 1 about (0.011, 0.011), i = 2 (0, 0.06). An odd corner
        // count would put two outer corners side by side.
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI * 0.25f * i;
            float r = i % 2 == 0 ? 0.06f : 0.016f;
            star[i] = new Vec2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return ObjectModel.HandHeld(kind, new Vec3(0f, 0.002f, 0f), Vec3.UnitX, p => p
            .FlatPlate(Paint.DarkMetal, 0.0015f, 0.003f, star)
            .Ring(Paint.Steel, new Vec3(0f, 0.0025f, 0f), Vec3.UnitY, 0.012f, 0.0025f, 360f, 0f, 12, 6));
    }

    private static SceneNode HandClaw(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.02f, 0f), Vec3.UnitX, p =>
    {
        p.Box(Paint.Leather, new Vec3(0f, 0.02f, 0f), new Vec3(0.1f, 0.04f, 0.035f), 0.01f);
        // The outlines start at z = 0, in the middle of the leather block, so the claws' roots are
        // buried in it. Outline x runs along +Z and outline y along +Y, which puts the points at z
        // = 0.22, y = 0.05.
        foreach (float x in stackalloc[] { -0.03f, 0f, 0.03f })
        {
            // Each claw runs forward and lifts toward its point.
            p.Slab(Paint.Steel, new Vec3(x, 0.02f, 0f), Vec3.UnitZ, Vec3.UnitY, 0.003f,
                new Vec2(0f, -0.008f), new Vec2(0.12f, -0.002f), new Vec2(0.22f, 0.03f), new Vec2(0.11f, 0.012f), new Vec2(0f, 0.01f));
        }
    });

    /// <summary>
    /// The grip is near the middle of the 1.55 shaft, between the two side handles at 0.7 and 1.15.
    /// The blade's lower edge bows inward at (0.3, 1.47), so the outline is not convex and the
    /// order of its corners matters.
    /// </summary>
    private static SceneNode Scythe(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.8f, 0f), Vec3.UnitY, p => p
        .Rod(Paint.Timber, new Vec3(0f, 0f, 0f), new Vec3(0f, 1.55f, 0f), 0.016f, 0.014f, 8)
        .Rod(Paint.Timber, new Vec3(0f, 0.7f, 0f), new Vec3(0f, 0.72f, 0.14f), 0.012f, -1f, 6)
        .Rod(Paint.Timber, new Vec3(0f, 1.15f, 0f), new Vec3(0f, 1.17f, 0.14f), 0.012f, -1f, 6)
        .Plate(Paint.Steel, 0f, 0.004f, new Vec2(-0.02f, 1.5f), new Vec2(0.3f, 1.47f), new Vec2(0.62f, 1.3f), new Vec2(0.33f, 1.52f),
            new Vec2(-0.02f, 1.56f)));
}
