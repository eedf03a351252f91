/*
 * Builds upright weapons from rods, plates and slabs, and registers a builder for each under its
 * catalogue name. Every model goes through ObjectModel.HandHeld, which also takes a point and a
 * direction; these lie on or beside the part a hand would hold, so they must follow when that part
 * moves. ArrowAt adds one arrow to any builder and serves both the single arrow and the quiver.
 * Parts are matched by literal numbers: the bow's string, for instance, ends where an arc of
 * radius 0.95 and 98 degrees has its tips, so changing the arc means working out the string again.
 */
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>Bows, spears, axes, a mace and a shield: weapons of old, standing upright.</summary>
public static class MedievalProps
{
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_Arrow", Arrow);
        catalogue.Add("P_Bow_1", Bow);
        catalogue.Add("P_Quiver", Quiver);
        catalogue.Add("P_Shield", Shield);
        catalogue.Add("P_Spear_1", Spear);
        catalogue.Add("P_Spear_2", Partisan);
        catalogue.Add("P_BattleAxe_1", BattleAxe);
        catalogue.Add("P_WarAxe", WarAxe);
        catalogue.Add("P_Mace", Mace);
    }

    /// <summary>An arrow standing on its nock: shaft, three vanes low down, a flat head on top.</summary>
    private static PartBuilder ArrowAt(this PartBuilder p, Vec3 nock, float length)
    {
        Vec3 up = Vec3.UnitY;
        p.Rod(Paint.Timber, nock, nock + up * length, 0.004f, -1f, 6);
        for (int i = 0; i < 3; i++)
        {
            // The vanes stand 120 degrees apart. Each outline is drawn in the plane of the outward
            // direction and up, starting 0.004 from the axis so that its root sits on the shaft's
            // surface. Its heights, 0.02 to 0.13 above the nock, do not change with the arrow's
            // length.
            float a = MathF.Tau * i / 3f;
            var radial = new Vec3(MathF.Cos(a), 0f, MathF.Sin(a));
            p.Slab(Paint.Red, nock + radial * 0.004f, radial, up, 0.0015f,
                new Vec2(0f, 0.02f), new Vec2(0.014f, 0.03f), new Vec2(0.014f, 0.1f), new Vec2(0f, 0.13f));
        }
        // The head is placed from the shaft's top, so it follows the length.
        return p.Slab(Paint.Steel, nock + up * length, Vec3.UnitX, up, 0.003f, BladeShapes.DoubleEdge(-0.01f, 0.06f, 0.022f, 0.04f, 0.008f));
    }

    private static SceneNode Arrow(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.1f, 0f), Vec3.UnitY, p => p
        .ArrowAt(Vec3.Zero, 0.72f));

    /// <summary>A recurve bow standing upright, its limbs bowing forward (+Z) and the string behind.</summary>
    private static SceneNode Bow(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.728f, 0.1f), Vec3.UnitY, p => p
        .Ring(Paint.Timber, new Vec3(0f, 0.728f, -0.85f), Vec3.UnitX, 0.95f, 0.011f, 98f, 41f, 40, 6)
        .Box(Paint.Leather, new Vec3(0f, 0.728f, 0.1f), new Vec3(0.03f, 0.14f, 0.04f), 0.01f)
        .Rod(Paint.White, new Vec3(0f, 0.011f, -0.227f), new Vec3(0f, 1.445f, -0.227f), 0.0018f, -1f, 4));

    private static SceneNode Quiver(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.3f, -0.05f), Vec3.UnitY, p =>
    {
        p.Rod(Paint.Leather, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.55f, 0f), 0.045f, 0.05f, 14)
            .Ring(Paint.DarkTimber, new Vec3(0f, 0.55f, 0f), Vec3.UnitY, 0.05f, 0.006f, 360f, 0f, 16, 5)
            .Box(Paint.DarkTimber, new Vec3(0f, 0.3f, -0.052f), new Vec3(0.03f, 0.5f, 0.006f));
        // The offsets keep the arrows inside the leather: the farthest is about 0.027 from the
        // axis and its vanes reach another 0.018, which just fits the base radius of 0.045.
        // Starting at 0.25 with length 0.55, the shafts end at 0.8, a quarter of a metre above the
        // mouth.
        foreach ((float x, float z) in new[] { (-0.02f, 0.01f), (0.015f, 0.02f), (0.0f, -0.02f), (0.025f, -0.01f), (-0.02f, -0.015f) })
        {
            p.ArrowAt(new Vec3(x, 0.25f, z), 0.55f);
        }
    });

    /// <summary>A round wooden shield standing on its rim, its face and boss toward +Z.</summary>
    private static SceneNode Shield(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.36f, -0.04f), Vec3.UnitX, p => p
        .Rod(Paint.Timber, new Vec3(0f, 0.36f, -0.015f), new Vec3(0f, 0.36f, 0.015f), 0.34f, -1f, 24)
        .Ring(Paint.DarkMetal, new Vec3(0f, 0.36f, 0f), Vec3.UnitZ, 0.345f, 0.018f, 360f, 0f, 28, 6)
        .Ellipsoid(Paint.Steel, new Vec3(0f, 0.36f, 0.015f), new Vec3(0.07f, 0.07f, 0.045f))
        .Box(Paint.Leather, new Vec3(0f, 0.36f, -0.035f), new Vec3(0.14f, 0.03f, 0.02f), 0.008f));

    /// <summary>
    /// The cone runs downward, from 1.86 to 1.78, unlike the upward spikes on the axes, so its wide
    /// end is under the blade and it narrows onto the shaft. The hold point is halfway up the 1.8 m
    /// shaft.
    /// </summary>
    private static SceneNode Spear(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.9f, 0f), Vec3.UnitY, p => p
        .Rod(Paint.Timber, new Vec3(0f, 0f, 0f), new Vec3(0f, 1.8f, 0f), 0.015f, 0.013f, 10)
        .Cone(Paint.DarkMetal, new Vec3(0f, 1.86f, 0f), new Vec3(0f, 1.78f, 0f), 0.016f, 8)
        .Plate(Paint.Steel, 0f, 0.006f, BladeShapes.Leaf(1.84f, 0.24f, 0.06f)));

    /// <summary>
    /// The blade's outline goes anticlockwise from its base, up the right side to the tip at 2.08
    /// and down the left. The sides mirror each other about x = 0, so a moved point needs its
    /// partner moved too. The base starts 2 cm below the shaft's end, which hides the joint.
    /// </summary>
    private static SceneNode Partisan(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.8f, 0f), Vec3.UnitY, p => p
        .Rod(Paint.DarkTimber, new Vec3(0f, 0f, 0f), new Vec3(0f, 1.7f, 0f), 0.016f, 0.014f, 10)
        .Plate(Paint.Steel, 0f, 0.008f, new Vec2(-0.015f, 1.68f), new Vec2(0.015f, 1.68f), new Vec2(0.02f, 1.74f), new Vec2(0.09f, 1.72f),
            new Vec2(0.08f, 1.78f), new Vec2(0.03f, 1.78f), new Vec2(0f, 2.08f), new Vec2(-0.03f, 1.78f), new Vec2(-0.08f, 1.78f),
            new Vec2(-0.09f, 1.72f), new Vec2(-0.02f, 1.74f)));

    private static SceneNode BattleAxe(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.3f, 0f), Vec3.UnitY, p =>
    {
        p.Rod(Paint.DarkTimber, new Vec3(0f, 0f, 0f), new Vec3(0f, 1.0f, 0f), 0.017f, -1f, 10)
            .Rod(Paint.Leather, new Vec3(0f, 0.15f, 0f), new Vec3(0f, 0.45f, 0f), 0.019f, -1f, 10)
            .Cone(Paint.Steel, new Vec3(0f, 0.98f, 0f), new Vec3(0f, 1.1f, 0f), 0.018f, 8);
        // One outline, multiplied by the sign, gives both blades; mirroring also reverses the
        // order of the points, clockwise for 1 and anticlockwise for -1. The roots at 0.015 lie
        // inside the shaft's radius of 0.017, so no gap shows, and the middle point at 0.17
        // between corners at 0.2 makes the cutting edge hollow.
        foreach (float x in stackalloc[] { -1f, 1f })
        {
            p.Plate(Paint.Steel, 0f, 0.012f, new Vec2(x * 0.015f, 0.84f), new Vec2(x * 0.015f, 0.98f), new Vec2(x * 0.2f, 1.06f),
                new Vec2(x * 0.17f, 0.91f), new Vec2(x * 0.2f, 0.76f));
        }
    });

    /// <summary>
    /// A single outline crosses the shaft, with the blade reaching 0.17 toward +X and a spike 0.1
    /// the other way. The leather is 2 mm thicker than the wood, so it covers it instead of being
    /// buried.
    /// </summary>
    private static SceneNode WarAxe(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.25f, 0f), Vec3.UnitY, p => p
        .Rod(Paint.DarkTimber, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.82f, 0f), 0.016f, -1f, 10)
        .Rod(Paint.Leather, new Vec3(0f, 0.1f, 0f), new Vec3(0f, 0.4f, 0f), 0.018f, -1f, 10)
        .Plate(Paint.Steel, 0f, 0.012f, new Vec2(-0.02f, 0.74f), new Vec2(0.03f, 0.72f), new Vec2(0.12f, 0.6f), new Vec2(0.17f, 0.64f),
            new Vec2(0.17f, 0.84f), new Vec2(0.03f, 0.81f), new Vec2(-0.02f, 0.8f), new Vec2(-0.1f, 0.78f))
        .Cone(Paint.Steel, new Vec3(0f, 0.8f, 0f), new Vec3(0f, 0.9f, 0f), 0.016f, 8));

    private static SceneNode Mace(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.1f, 0f), Vec3.UnitY, p =>
    {
        p.Rod(Paint.DarkMetal, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.55f, 0f), 0.014f, -1f, 10)
            .Rod(Paint.Leather, new Vec3(0f, 0.01f, 0f), new Vec3(0f, 0.2f, 0f), 0.017f, -1f, 10)
            .Ball(Paint.DarkMetal, new Vec3(0f, 0.58f, 0f), 0.045f)
            .Cone(Paint.DarkMetal, new Vec3(0f, 0.61f, 0f), new Vec3(0f, 0.67f, 0f), 0.014f, 8);
        // Six flanges stand 60 degrees apart around the ball's centre. Each starts at 0.02, inside
        // the ball of radius 0.045, and reaches 0.065, so 2 cm of it shows.
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            var radial = new Vec3(MathF.Cos(a), 0f, MathF.Sin(a));
            p.Slab(Paint.DarkMetal, new Vec3(0f, 0.58f, 0f), radial, Vec3.UnitY, 0.008f,
                new Vec2(0.02f, -0.06f), new Vec2(0.065f, -0.02f), new Vec2(0.065f, 0.03f), new Vec2(0.02f, 0.06f));
        }
    });
}
