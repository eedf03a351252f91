/*
 * Builds each seat as a scene node of simple solids, with sizes in metres, the floor at y = 0 and
 * the backrest toward -Z. Register hands the catalogue one builder method per name; a builder
 * passes the name it receives to ObjectModel.Build along with a callback that adds the parts. The
 * builders share no state and can be changed one at a time. Within a builder the numbers depend on
 * each other: parts are placed to touch or sink slightly into their neighbours, so changing a
 * height usually means changing the parts above and below it.
 */
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>Chairs, stools, benches, a sofa and a cushion, facing +Z with seats at sitting height.</summary>
public static class SeatingProps
{
    /// <summary>
    /// The strings are the keys by which the catalogue knows these models; the methods behind them
    /// are named for what they build.
    /// </summary>
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_BarBench", BarBench);
        catalogue.Add("P_BarStool", BarStool);
        catalogue.Add("P_BigChair_01", Armchair);
        catalogue.Add("P_Chair_05", WoodenChair);
        catalogue.Add("P_Chair_06", ShellChair);
        catalogue.Add("P_Couch_06", Couch);
        catalogue.Add("P_DeskChair", DeskChair);
        catalogue.Add("P_Cushion_01", Cushion);
    }

    /// <summary>
    /// The legs reach 0.73 and the seat's underside is at 0.725, so they sink 5 mm into it. The
    /// rails are 1.26 long and end at x = 0.63, inside legs that span 0.61 to 0.66.
    /// </summary>
    private static SceneNode BarBench(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p => p
        .Box(Paint.Timber, new Vec3(0f, 0.75f, 0f), new Vec3(1.4f, 0.05f, 0.36f), 0.01f)
        .FourLegs(Paint.DarkTimber, 0.66f, 0.16f, 0.73f, 0.05f)
        .Box(Paint.DarkTimber, new Vec3(0f, 0.26f, 0.13f), new Vec3(1.26f, 0.04f, 0.04f))
        .Box(Paint.DarkTimber, new Vec3(0f, 0.26f, -0.13f), new Vec3(1.26f, 0.04f, 0.04f)));

    private static SceneNode BarStool(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        p.Rod(Paint.Leather, new Vec3(0f, 0.72f, 0f), new Vec3(0f, 0.77f, 0f), 0.19f, 0.2f, 18)
            .Ring(Paint.Steel, new Vec3(0f, 0.28f, 0f), Vec3.UnitY, 0.17f, 0.01f, 360f, 0f, 20, 6);
        foreach (float a in stackalloc[] { 45f, 135f, 225f, 315f })
        {
            // The angle is turned from degrees to radians. The direction has no height, so the
            // leg's lower end at 0.19 out lies on the floor, while its top is only 0.12 out. At
            // the ring's height of 0.28 the leg is about 0.163 out, close enough to touch the ring
            // of radius 0.17.
            var dir = new Vec3(MathF.Cos(a * MathF.PI / 180f), 0f, MathF.Sin(a * MathF.PI / 180f));
            p.Rod(Paint.Steel, dir * 0.12f + new Vec3(0f, 0.72f, 0f), dir * 0.19f, 0.013f, -1f, 8);
        }
    });

    private static SceneNode Armchair(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        // The legs end at 0.12, where the base starts. The back starts at 0.4, 2 cm inside the
        // base, and the seat cushion runs 3 cm into the back, so no gap shows between the fabric
        // pieces.
        p.FourLegs(Paint.DarkTimber, 0.4f, 0.38f, 0.12f, 0.05f)
            .Span(Paint.Fabric, new Vec3(-0.45f, 0.12f, -0.42f), new Vec3(0.45f, 0.42f, 0.42f), 0.05f)
            .Span(Paint.Fabric, new Vec3(-0.45f, 0.4f, -0.42f), new Vec3(0.45f, 1.02f, -0.2f), 0.08f)
            .Box(Paint.Fabric, new Vec3(0f, 0.48f, 0.08f), new Vec3(0.6f, 0.14f, 0.62f), 0.06f);
        foreach (float x in stackalloc[] { -0.37f, 0.37f })
        {
            // Each arm spans 0.29 to 0.45 from the middle: flush with the base outside, and 1 cm
            // into the cushion, whose half-width is 0.3.
            p.Span(Paint.Fabric, new Vec3(x - 0.08f, 0.4f, -0.42f), new Vec3(x + 0.08f, 0.68f, 0.42f), 0.07f);
        }
    });

    private static SceneNode WoodenChair(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        p.Box(Paint.Timber, new Vec3(0f, 0.45f, 0f), new Vec3(0.44f, 0.04f, 0.44f), 0.008f)
            .FourLegs(Paint.Timber, 0.21f, 0.21f, 0.43f, 0.04f);
        foreach (float x in stackalloc[] { -0.19f, 0.19f })
        {
            // The posts stand right above the rear legs, whose centres are also 0.19 out (0.21
            // less half of 0.04), and start at 0.45, within the thickness of the seat.
            p.Box(Paint.Timber, new Vec3(x, 0.72f, -0.19f), new Vec3(0.04f, 0.54f, 0.04f));
        }
        p.Box(Paint.Timber, new Vec3(0f, 0.92f, -0.19f), new Vec3(0.42f, 0.09f, 0.03f), 0.01f);
        foreach (float x in stackalloc[] { -0.09f, 0f, 0.09f })
        {
            // The slats end at 0.88, just inside the top rail, whose lower edge is at 0.875.
            p.Box(Paint.Timber, new Vec3(x, 0.68f, -0.19f), new Vec3(0.035f, 0.4f, 0.02f));
        }
        p.Box(Paint.Timber, new Vec3(0f, 0.15f, 0f), new Vec3(0.36f, 0.025f, 0.025f));
    });

    private static SceneNode ShellChair(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        // A negative turn about X tips the top of the backrest toward -Z, away from the sitter;
        // 0.18 radians is about 10 degrees.
        p.Box(Paint.Blue, new Vec3(0f, 0.45f, 0.01f), new Vec3(0.46f, 0.05f, 0.44f), 0.02f)
            .Box(Paint.Blue, new Vec3(0f, 0.68f, -0.21f), new Vec3(0.46f, 0.42f, 0.04f), 0.02f, Quat.CreateFromAxisAngle(Vec3.UnitX, -0.18f));
        foreach (float x in stackalloc[] { -1f, 1f })
        {
            foreach (float z in stackalloc[] { -1f, 1f })
            {
                // Each leg spreads 5 cm outward in both x and z on its way down to the floor.
                p.Rod(Paint.Steel, new Vec3(x * 0.17f, 0.43f, z * 0.16f), new Vec3(x * 0.22f, 0f, z * 0.21f), 0.011f, -1f, 8);
            }
        }
    });

    private static SceneNode Couch(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        p.FourLegs(Paint.DarkTimber, 0.95f, 0.4f, 0.1f, 0.05f)
            .Span(Paint.Fabric, new Vec3(-1f, 0.1f, -0.45f), new Vec3(1f, 0.36f, 0.45f), 0.04f)
            .Span(Paint.Fabric, new Vec3(-1f, 0.34f, -0.45f), new Vec3(1f, 0.86f, -0.25f), 0.07f);
        foreach (float x in stackalloc[] { -0.9f, 0.9f })
        {
            p.Span(Paint.Fabric, new Vec3(x - 0.1f, 0.34f, -0.45f), new Vec3(x + 0.1f, 0.64f, 0.45f), 0.08f);
        }
        // Cushions 0.52 wide at a spacing of 0.53 leave 1 cm between them. The outer ones end at
        // 0.79, 1 cm short of the arms at 0.8, so a change of width or spacing must be checked
        // against the arms.
        foreach (float x in stackalloc[] { -0.53f, 0f, 0.53f })
        {
            p.Box(Paint.Fabric, new Vec3(x, 0.42f, 0.08f), new Vec3(0.52f, 0.14f, 0.66f), 0.05f)
                .Box(Paint.Fabric, new Vec3(x, 0.62f, -0.17f), new Vec3(0.5f, 0.38f, 0.15f), 0.06f, Quat.CreateFromAxisAngle(Vec3.UnitX, -0.2f));
        }
    });

    private static SceneNode DeskChair(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p =>
    {
        for (int i = 0; i < 5; i++)
        {
            // Five feet stand 72 degrees apart, and the added quarter turn points the first one
            // toward +Z. Each castor has its centre at its own radius, 0.03, so it just touches
            // the floor.
            float a = MathF.Tau * i / 5f + MathF.PI * 0.5f;
            var dir = new Vec3(MathF.Cos(a), 0f, MathF.Sin(a));
            p.Rod(Paint.Plastic, new Vec3(0f, 0.08f, 0f), dir * 0.3f + new Vec3(0f, 0.06f, 0f), 0.018f, 0.014f, 6)
                .Ball(Paint.Rubber, dir * 0.3f + new Vec3(0f, 0.03f, 0f), 0.03f, 8, 4);
        }
        // The column ends at 0.44, the underside of the seat. The rear bar leans back to meet the
        // backrest, whose lower edge is near 0.59, and runs on behind it up to 0.7.
        p.Rod(Paint.Steel, new Vec3(0f, 0.08f, 0f), new Vec3(0f, 0.44f, 0f), 0.025f, -1f, 10)
            .Box(Paint.Plastic, new Vec3(0f, 0.48f, 0.02f), new Vec3(0.5f, 0.08f, 0.48f), 0.03f)
            .Rod(Paint.Plastic, new Vec3(0f, 0.46f, -0.2f), new Vec3(0f, 0.7f, -0.26f), 0.02f, -1f, 6)
            .Box(Paint.Plastic, new Vec3(0f, 0.85f, -0.27f), new Vec3(0.46f, 0.52f, 0.07f), 0.03f, Quat.CreateFromAxisAngle(Vec3.UnitX, -0.12f));
        foreach (float x in stackalloc[] { -0.26f, 0.26f })
        {
            // The post ends at 0.64, 5 mm inside the armrest pad, whose underside is at 0.635.
            p.Rod(Paint.Plastic, new Vec3(x, 0.47f, 0f), new Vec3(x, 0.64f, 0f), 0.012f, -1f, 6)
                .Box(Paint.Plastic, new Vec3(x, 0.65f, 0.02f), new Vec3(0.06f, 0.03f, 0.26f), 0.012f);
        }
    });

    /// <summary>
    /// The centre height is half the thickness, so the cushion rests on the floor; change the two
    /// together.
    /// </summary>
    private static SceneNode Cushion(string kind) => ObjectModel.Build(kind, ModelFamily.Prop, p => p
        .Box(Paint.FabricWarm, new Vec3(0f, 0.07f, 0f), new Vec3(0.45f, 0.14f, 0.45f), 0.065f));
}
