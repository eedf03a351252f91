/*
 * Models hand-held sports gear from a few simple solids each. Register gives the catalogue one
 * builder per name, and a builder receives that name as its kind and returns a finished node. Each
 * model goes through ObjectModel.HandHeld with a grip point, the axis of the grip and a callback
 * that adds the solids. The grip point must stay on the part meant for the hand when a model's
 * measurements change.
 */
using Posenta.Engine.Meshes;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>Bats, sticks, gloves and staves, standing upright and gripped along +Y.</summary>
public static class SportProps
{
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_Baseballbat", BaseballBat);
        catalogue.Add("P_Baton", Baton);
        catalogue.Add("P_GolfClub", GolfClub);
        catalogue.Add("P_HockeyStick", HockeyStick);
        catalogue.Add("P_Paddle", Paddle);
        catalogue.Add("P_Stave", Stave);
        // The gloves share one builder that needs a side as well as a kind, so a lambda fixes the
        // side for each name.
        catalogue.Add("P_BoxingGlove_L", kind => BoxingGlove(kind, left: true));
        catalogue.Add("P_BoxingGlove_R", kind => BoxingGlove(kind, left: false));
    }

    private static SceneNode BaseballBat(string kind)
    {
        // Profile points are radius and height. The outline starts and ends at radius 0, which
        // closes both ends of the turned shape: a knob near the floor, the thin handle (0.013) and
        // the barrel, widest at 0.033 near height 0.8. The grip at 0.12 falls on the thin stretch.
        var bat = new LatheShape { Segments = 14 };
        bat.Profile.Corner(0f, 0f).Smooth(0.024f, 0.004f).Smooth(0.022f, 0.014f).Smooth(0.013f, 0.03f).Smooth(0.014f, 0.3f)
            .Smooth(0.031f, 0.62f).Smooth(0.033f, 0.8f).Smooth(0.028f, 0.835f).Corner(0f, 0.84f);
        return ObjectModel.HandHeld(kind, new Vec3(0f, 0.12f, 0f), Vec3.UnitY, p => p.Shape(Paint.Timber, bat, Matrix4x4.Identity));
    }

    /// <summary>
    /// The ball is centred just past the shaft's end at 0.55 and has a larger radius than the
    /// tapered tip, so it swallows the tip.
    /// </summary>
    private static SceneNode Baton(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.1f, 0f), Vec3.UnitY, p => p
        .Rod(Paint.Rubber, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.2f, 0f), 0.016f, -1f, 10)
        .Rod(Paint.DarkMetal, new Vec3(0f, 0.2f, 0f), new Vec3(0f, 0.55f, 0f), 0.011f, 0.008f, 10)
        .Ball(Paint.DarkMetal, new Vec3(0f, 0.555f, 0f), 0.011f));

    /// <summary>
    /// The head's underside lies at y = 0 and reaches mostly to +X. The shaft starts at 0.03,
    /// inside the head, whose top is at 0.036.
    /// </summary>
    private static SceneNode GolfClub(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.9f, 0f), Vec3.UnitY, p => p
        .Box(Paint.Steel, new Vec3(0.04f, 0.018f, 0f), new Vec3(0.1f, 0.036f, 0.028f), 0.012f)
        .Rod(Paint.Steel, new Vec3(0f, 0.03f, 0f), new Vec3(0f, 1f, 0f), 0.006f, -1f, 8)
        .Rod(Paint.Rubber, new Vec3(0f, 0.76f, 0f), new Vec3(0f, 1.01f, 0f), 0.012f, 0.014f, 10));

    /// <summary>
    /// The blade's outline rises to 0.1 and the shaft starts at 0.08, so the two overlap. The
    /// rubber is 0.003 wider and deeper than the shaft, which keeps its faces clear of the wood.
    /// </summary>
    private static SceneNode HockeyStick(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 1.2f, 0f), Vec3.UnitY, p => p
        .Plate(Paint.Timber, 0f, 0.02f, new Vec2(-0.02f, 0.0f), new Vec2(0.28f, 0.0f), new Vec2(0.3f, 0.03f), new Vec2(0.28f, 0.07f),
            new Vec2(0.02f, 0.08f), new Vec2(0.015f, 0.1f), new Vec2(-0.015f, 0.1f))
        .Box(Paint.Timber, new Vec3(0f, 0.78f, 0f), new Vec3(0.03f, 1.4f, 0.02f), 0.004f)
        .Box(Paint.Rubber, new Vec3(0f, 1.4f, 0f), new Vec3(0.033f, 0.2f, 0.023f), 0.005f));

    private static SceneNode Paddle(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 1.0f, 0f), Vec3.UnitY, p => p
        .Plate(Paint.Timber, 0f, 0.012f, new Vec2(0f, 0f), new Vec2(0.07f, 0.02f), new Vec2(0.1f, 0.12f), new Vec2(0.1f, 0.4f),
            new Vec2(0.03f, 0.52f), new Vec2(-0.03f, 0.52f), new Vec2(-0.1f, 0.4f), new Vec2(-0.1f, 0.12f), new Vec2(-0.07f, 0.02f))
        .Rod(Paint.Timber, new Vec3(0f, 0.48f, 0f), new Vec3(0f, 1.32f, 0f), 0.016f, -1f, 10)
        .Box(Paint.Timber, new Vec3(0f, 1.34f, 0f), new Vec3(0.11f, 0.035f, 0.028f), 0.012f));

    /// <summary>
    /// The wraps are centred at 0.6 and 1.2, equally far from the middle of the staff, and the grip
    /// is the centre of the lower one.
    /// </summary>
    private static SceneNode Stave(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.6f, 0f), Vec3.UnitY, p => p
        .Rod(Paint.Timber, new Vec3(0f, 0f, 0f), new Vec3(0f, 1.8f, 0f), 0.017f, -1f, 10)
        .Rod(Paint.Leather, new Vec3(0f, 0.5f, 0f), new Vec3(0f, 0.7f, 0f), 0.019f, -1f, 10)
        .Rod(Paint.Leather, new Vec3(0f, 1.1f, 0f), new Vec3(0f, 1.3f, 0f), 0.019f, -1f, 10));

    /// <summary>A glove standing on its cuff, fist up, palm toward +Z; the thumb sits on the inner side.</summary>
    private static SceneNode BoxingGlove(string kind, bool left)
    {
        // Only the thumb is mirrored, since the cuff and the fist are centred on x = 0. With the
        // fist up and the palm toward +Z, the left hand's inner side is +X.
        float inner = left ? 1f : -1f;
        return ObjectModel.HandHeld(kind, new Vec3(0f, 0.08f, 0f), Vec3.UnitY, p => p
            .Rod(Paint.White, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.1f, 0f), 0.05f, 0.052f, 14)
            .Ellipsoid(Paint.Red, new Vec3(0f, 0.18f, 0.005f), new Vec3(0.065f, 0.085f, 0.07f))
            .Ellipsoid(Paint.Red, new Vec3(0f, 0.23f, 0.03f), new Vec3(0.06f, 0.05f, 0.06f))
            .Ellipsoid(Paint.Red, new Vec3(inner * 0.055f, 0.16f, 0.035f), new Vec3(0.025f, 0.05f, 0.028f)));
    }
}
