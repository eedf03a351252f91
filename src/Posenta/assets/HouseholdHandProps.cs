/*
 * Builds household props from simple solids and registers each under a catalogue name. Every
 * builder gives ObjectModel.HandHeld a hold point, the direction of the handle and a callback that
 * adds the parts, modelled with the floor at Y = 0.
 */
using Posenta.Engine.Meshes;
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>Kitchen and household things a hand can hold: a bottle, a pan, a rolling pin and the like.</summary>
public static class HouseholdHandProps
{
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_Bottle", Bottle);
        catalogue.Add("P_BBQFork", BarbecueFork);
        catalogue.Add("P_FryingPan", FryingPan);
        catalogue.Add("P_DeegRol", RollingPin);
        catalogue.Add("P_Spatula", Spatula);
    }

    private static SceneNode Bottle(string kind)
    {
        var bottle = new LatheShape { Segments = 14 };
        // Points are (radius, height). The outline starts and ends at radius 0, which closes the
        // base and the top when it is turned round the axis.
        bottle.Profile.Corner(0f, 0f).Corner(0.034f, 0f).Smooth(0.036f, 0.01f).Smooth(0.036f, 0.19f).Smooth(0.03f, 0.225f)
            .Smooth(0.014f, 0.255f).Smooth(0.012f, 0.29f).Corner(0.014f, 0.3f).Corner(0f, 0.3f);
        return ObjectModel.HandHeld(kind, new Vec3(0f, 0.1f, 0f), Vec3.UnitY, p => p
            .Shape(Paint.Green, bottle, Matrix4x4.Identity)
            .Rod(Paint.Gold, new Vec3(0f, 0.298f, 0f), new Vec3(0f, 0.31f, 0f), 0.015f, -1f, 10));
    }

    private static SceneNode BarbecueFork(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.06f, 0f), Vec3.UnitY, p => p
        .Box(Paint.Timber, new Vec3(0f, 0.06f, 0f), new Vec3(0.028f, 0.12f, 0.02f), 0.008f)
        .Rod(Paint.Steel, new Vec3(0f, 0.12f, 0f), new Vec3(0f, 0.36f, 0f), 0.004f, -1f, 6)
        .Box(Paint.Steel, new Vec3(0f, 0.362f, 0f), new Vec3(0.03f, 0.006f, 0.004f))
        .Cone(Paint.Steel, new Vec3(-0.013f, 0.36f, 0f), new Vec3(-0.013f, 0.45f, 0f), 0.003f, 5)
        .Cone(Paint.Steel, new Vec3(0.013f, 0.36f, 0f), new Vec3(0.013f, 0.45f, 0f), 0.003f, 5));

    private static SceneNode FryingPan(string kind)
    {
        var pan = new CylinderShape { Radius = 0.12f, TopRadius = 0.14f, Height = 0.045f, Segments = 20, HollowThickness = 0.004f, HollowHeight = 0.04f };
        // The cylinder is centred on its own origin, so it is raised by half its height, 0.045 / 2
        // = 0.0225, to stand on the floor. The handle begins at z = -0.14, the rim's radius, and
        // the 0.12 radian turn lifts its far end by about 0.012.
        return ObjectModel.HandHeld(kind, new Vec3(0f, 0.045f, -0.25f), -Vec3.UnitZ, p => p
            .Shape(Paint.DarkMetal, pan, Matrix4x4.CreateTranslation(0f, 0.0225f, 0f))
            .Box(Paint.Plastic, new Vec3(0f, 0.045f, -0.24f), new Vec3(0.028f, 0.018f, 0.2f), 0.007f, Quat.CreateFromAxisAngle(Vec3.UnitX, 0.12f)));
    }

    /// <summary>
    /// Held by the +X handle, near its middle at 0.165. The roller's axis height equals its radius,
    /// 0.03, so it rests on the floor.
    /// </summary>
    private static SceneNode RollingPin(string kind) => ObjectModel.HandHeld(kind, new Vec3(0.16f, 0.03f, 0f), Vec3.UnitX, p => p
        .Rod(Paint.Timber, new Vec3(-0.12f, 0.03f, 0f), new Vec3(0.12f, 0.03f, 0f), 0.03f, -1f, 14)
        .Capsule(Paint.Timber, new Vec3(-0.21f, 0.03f, 0f), new Vec3(-0.12f, 0.03f, 0f), 0.013f, 0.011f, 10, 2)
        .Capsule(Paint.Timber, new Vec3(0.12f, 0.03f, 0f), new Vec3(0.21f, 0.03f, 0f), 0.011f, 0.013f, 10, 2));

    /// <summary>
    /// The steel neck ends at 0.24 and the blade starts at 0.235, so the two overlap.
    /// </summary>
    private static SceneNode Spatula(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.07f, 0f), Vec3.UnitY, p => p
        .Box(Paint.Plastic, new Vec3(0f, 0.07f, 0f), new Vec3(0.024f, 0.14f, 0.014f), 0.006f)
        .Box(Paint.Steel, new Vec3(0f, 0.19f, 0f), new Vec3(0.012f, 0.1f, 0.003f))
        .Plate(Paint.Steel, 0f, 0.0025f, new Vec2(-0.012f, 0.235f), new Vec2(0.012f, 0.235f), new Vec2(0.045f, 0.26f), new Vec2(0.045f, 0.34f),
            new Vec2(-0.045f, 0.34f), new Vec2(-0.045f, 0.26f)));
}
