/*
 * Builds gun models out of simple solids, each put together by a private method and registered
 * under a catalogue name. Register hands those methods to the catalogue; a builder passes its kind
 * string, a hold point and a hold axis to ObjectModel.HandHeld, with a callback that chains the
 * parts onto a PartBuilder. The helpers Profile, Barrel, Grip and TriggerGuard fix the
 * orientation, so a builder gives mainly heights, distances along Z and sizes. Y = 0 is the floor,
 * and the lowest part of a gun has to reach down to it.
 */
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// Guns, lying level with the muzzle toward +Z and resting on their lowest point; gripped round the pistol grip,
/// whose axis leans back from the vertical.
/// </summary>
public static class FirearmProps
{
    /// <summary>
    /// Rises 1 for every 0.3 forward, about 17 degrees off the vertical, with the upper end toward
    /// the muzzle. Grip sets its foot 0.03 behind its top, so the pistol's grip, 0.1 high, has the
    /// same slope: 0.03 / 0.1 = 0.3. A taller grip stands steeper, because that 0.03 is fixed.
    /// </summary>
    private static readonly Vec3 s_gripAxis = Vec3.Normalize(new Vec3(0f, 1f, 0.3f));

    /// <summary>
    /// Each entry hands over a method rather than a finished model. The string is the name the
    /// catalogue knows the gun by, so a method can be renamed freely while a changed key changes
    /// the registered name.
    /// </summary>
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_Pistol", Pistol);
        catalogue.Add("P_Revolver", Revolver);
        catalogue.Add("P_Uzi", Uzi);
        catalogue.Add("P_Rifle", HuntingRifle);
        catalogue.Add("P_MachineGun", MachineGun);
        catalogue.Add("P_AssaultRifle_1", AssaultRifleWood);
        catalogue.Add("P_AssaultRifle_K", AssaultRifleCompact);
        catalogue.Add("P_AssaultRifle_16", AssaultRifleCarryHandle);
        catalogue.Add("P_Shotgun_01", PumpShotgun);
        catalogue.Add("P_Shotgun_02", DoubleShotgun);
        catalogue.Add("P_ShotgunSawn", SawnOffShotgun);
    }

    /// <summary>A flat side profile (z, y) of a stock or body, <paramref name="thickness"/> across X.</summary>
    private static PartBuilder Profile(this PartBuilder p, Paint paint, float thickness, params Vec2[] zy) =>
        p.Slab(paint, Vec3.Zero, Vec3.UnitZ, Vec3.UnitY, thickness, zy);

    /// <summary>A barrel (or tube) along +Z at height <paramref name="y"/>.</summary>
    private static PartBuilder Barrel(this PartBuilder p, Paint paint, float y, float fromZ, float toZ, float radius, float x = 0f) =>
        p.Rod(paint, new Vec3(x, y, fromZ), new Vec3(x, y, toZ), radius, -1f, 10);

    /// <summary>A pistol grip leaning back from just under the action down to the floor.</summary>
    private static PartBuilder Grip(this PartBuilder p, Paint paint, float topY, float z, float width = 0.03f) =>
        p.Profile(paint, width, new Vec2(z - 0.02f, topY), new Vec2(z + 0.025f, topY), new Vec2(z - 0.005f, 0f), new Vec2(z - 0.05f, 0f));

    /// <summary>A trigger guard: a small half ring under the action, ahead of the grip.</summary>
    private static PartBuilder TriggerGuard(this PartBuilder p, float y, float z) =>
        p.Ring(Paint.DarkMetal, new Vec3(0f, y, z), Vec3.UnitX, 0.018f, 0.003f, 180f, 180f, 10, 5);

    /// <summary>
    /// The hold point lies halfway up the 0.1 high grip. The lower box spans heights 0.083 to
    /// 0.101, so it overlaps both the grip's top and the slide, which starts at 0.1; the trigger
    /// guard hangs from its underside at 0.083.
    /// </summary>
    private static SceneNode Pistol(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.05f, -0.03f), s_gripAxis, p => p
        .Grip(Paint.Plastic, 0.1f, -0.02f)
        .Box(Paint.DarkMetal, new Vec3(0f, 0.118f, 0.025f), new Vec3(0.028f, 0.036f, 0.19f), 0.004f)
        .Box(Paint.Plastic, new Vec3(0f, 0.092f, 0.035f), new Vec3(0.026f, 0.018f, 0.13f), 0.003f)
        .TriggerGuard(0.083f, 0.022f));

    /// <summary>
    /// The drum is 0.04 across and the frame only 0.024, so it bulges 0.008 on either side. The
    /// barrel starts at z = 0.04, inside the drum that ends at 0.05, which hides the joint.
    /// </summary>
    private static SceneNode Revolver(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.05f, -0.04f), s_gripAxis, p => p
        .Grip(Paint.Timber, 0.09f, -0.03f, 0.032f)
        .Box(Paint.Steel, new Vec3(0f, 0.105f, 0.0f), new Vec3(0.024f, 0.04f, 0.07f), 0.005f)
        .Rod(Paint.Steel, new Vec3(0f, 0.108f, 0.01f), new Vec3(0f, 0.108f, 0.05f), 0.02f, -1f, 8)
        .Barrel(Paint.Steel, 0.118f, 0.04f, 0.2f, 0.008f)
        .Box(Paint.Steel, new Vec3(0f, 0.13f, -0.035f), new Vec3(0.008f, 0.02f, 0.015f))
        .TriggerGuard(0.082f, 0.0f));

    /// <summary>
    /// The grip is a plain upright box, so the hold axis is vertical instead of the shared leaning
    /// one. The box runs from the floor to 0.15 and enters the body, whose underside is at 0.1475.
    /// </summary>
    private static SceneNode Uzi(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.07f, 0f), Vec3.UnitY, p => p
        .Box(Paint.DarkMetal, new Vec3(0f, 0.18f, 0.03f), new Vec3(0.05f, 0.065f, 0.26f), 0.006f)
        .Box(Paint.Plastic, new Vec3(0f, 0.075f, 0f), new Vec3(0.032f, 0.15f, 0.04f), 0.005f)
        .Barrel(Paint.DarkMetal, 0.185f, 0.16f, 0.21f, 0.009f)
        .Rod(Paint.DarkMetal, new Vec3(0f, 0.19f, -0.1f), new Vec3(0f, 0.17f, -0.25f), 0.006f, -1f, 6)
        .TriggerGuard(0.14f, 0.04f));

    /// <summary>
    /// The stock is one outline, listed up the butt, forward along the top and back along the
    /// underside; the other outlines here run the same way round, and points out of order would
    /// make the edges cross. The butt's lower corner at height 0 carries the gun. The bolt handle
    /// sticks out toward +X only.
    /// </summary>
    private static SceneNode HuntingRifle(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.05f, -0.2f), s_gripAxis, p => p
        .Profile(Paint.Timber, 0.04f,
            new Vec2(-0.6f, 0f), new Vec2(-0.6f, 0.15f), new Vec2(-0.32f, 0.12f), new Vec2(-0.05f, 0.125f), new Vec2(0.35f, 0.125f),
            new Vec2(0.35f, 0.095f), new Vec2(-0.12f, 0.09f), new Vec2(-0.2f, 0.045f), new Vec2(-0.3f, 0.06f))
        .Box(Paint.DarkMetal, new Vec3(0f, 0.14f, -0.05f), new Vec3(0.03f, 0.035f, 0.24f), 0.005f)
        .Barrel(Paint.DarkMetal, 0.14f, 0.05f, 0.55f, 0.009f)
        .Barrel(Paint.DarkMetal, 0.19f, -0.14f, 0.1f, 0.018f)
        .Rod(Paint.DarkMetal, new Vec3(0f, 0.15f, -0.12f), new Vec3(0.05f, 0.13f, -0.12f), 0.005f, -1f, 6)
        .Ball(Paint.DarkMetal, new Vec3(0.055f, 0.13f, -0.12f), 0.009f)
        .TriggerGuard(0.1f, -0.11f));

    /// <summary>
    /// A statement body is used here because the bipod legs are added in a loop after the chained
    /// parts.
    /// </summary>
    private static SceneNode MachineGun(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.07f, -0.2f), s_gripAxis, p =>
    {
        // The stock reaches 0.01 into the body, whose rear face is at z = -0.41. The green box is
        // centred at x = 0.06, so it hangs off the +X side while its inner edge, at 0.02, stays
        // inside the body. The carrying handle passes 0 as the last angle where TriggerGuard
        // passes 180, which gives the opposite half of the ring.
        p.Profile(Paint.Plastic, 0.045f, new Vec2(-0.62f, 0.1f), new Vec2(-0.62f, 0.25f), new Vec2(-0.4f, 0.24f), new Vec2(-0.4f, 0.19f))
            .Box(Paint.DarkMetal, new Vec3(0f, 0.23f, -0.18f), new Vec3(0.07f, 0.1f, 0.46f), 0.008f)
            .Grip(Paint.Plastic, 0.18f, -0.27f, 0.034f)
            .Rod(Paint.DarkMetal, new Vec3(0f, 0.23f, 0.05f), new Vec3(0f, 0.23f, 0.45f), 0.028f, -1f, 12)
            .Barrel(Paint.DarkMetal, 0.23f, 0.45f, 0.62f, 0.011f)
            .Box(Paint.Green, new Vec3(0.06f, 0.17f, -0.12f), new Vec3(0.08f, 0.1f, 0.12f), 0.006f)
            .Ring(Paint.DarkMetal, new Vec3(0f, 0.29f, -0.1f), Vec3.UnitX, 0.05f, 0.006f, 180f, 0f, 10, 5)
            .TriggerGuard(0.165f, -0.23f);
        // The bipod's two legs reach the floor ahead of the body.
        foreach (float x in stackalloc[] { -1f, 1f })
        {
            // Both legs start at one point inside the thick front tube and end at x = -0.12 and x
            // = 0.12 on the floor. The returned builder is dropped, as the part has already been
            // added to p.
            p.Rod(Paint.DarkMetal, new Vec3(0f, 0.22f, 0.38f), new Vec3(x * 0.12f, 0f, 0.44f), 0.007f, -1f, 6);
        }
    });

    /// <summary>
    /// The Slab call is the curved magazine; it takes the same origin and axes as Profile, so its
    /// points are also (z, y). Its top at 0.14 is hidden in the body and its lowest corner stops at
    /// 0.01, leaving the grip as the part that touches the floor.
    /// </summary>
    private static SceneNode AssaultRifleWood(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.05f, -0.12f), s_gripAxis, p => p
        .Profile(Paint.Timber, 0.04f, new Vec2(-0.5f, 0.05f), new Vec2(-0.5f, 0.17f), new Vec2(-0.22f, 0.17f), new Vec2(-0.22f, 0.125f))
        .Box(Paint.DarkMetal, new Vec3(0f, 0.16f, -0.05f), new Vec3(0.045f, 0.06f, 0.34f), 0.005f)
        .Grip(Paint.Timber, 0.14f, -0.14f)
        .Box(Paint.Timber, new Vec3(0f, 0.16f, 0.2f), new Vec3(0.048f, 0.05f, 0.16f), 0.01f)
        .Barrel(Paint.DarkMetal, 0.165f, 0.12f, 0.42f, 0.009f)
        .Barrel(Paint.DarkMetal, 0.192f, 0.12f, 0.3f, 0.008f)
        .Box(Paint.DarkMetal, new Vec3(0f, 0.19f, 0.39f), new Vec3(0.008f, 0.035f, 0.01f))
        .Slab(Paint.DarkMetal, Vec3.Zero, Vec3.UnitZ, Vec3.UnitY, 0.03f,
            new Vec2(-0.035f, 0.14f), new Vec2(0.02f, 0.14f), new Vec2(0.06f, 0.03f), new Vec2(0.01f, 0.01f))
        .TriggerGuard(0.12f, -0.09f));

    /// <summary>
    /// Two thin rods and a plate replace the solid stock; the rods end at heights 0.17 and 0.14,
    /// both within the plate's 0.115 to 0.195. Only the last 0.06 of the barrel shows, since the
    /// front grip covers it up to z = 0.24.
    /// </summary>
    private static SceneNode AssaultRifleCompact(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.05f, -0.08f), s_gripAxis, p => p
        .Rod(Paint.DarkMetal, new Vec3(0f, 0.17f, -0.22f), new Vec3(0f, 0.17f, -0.42f), 0.007f, -1f, 6)
        .Rod(Paint.DarkMetal, new Vec3(0f, 0.12f, -0.2f), new Vec3(0f, 0.14f, -0.42f), 0.007f, -1f, 6)
        .Box(Paint.DarkMetal, new Vec3(0f, 0.155f, -0.42f), new Vec3(0.035f, 0.08f, 0.015f), 0.004f)
        .Box(Paint.DarkMetal, new Vec3(0f, 0.16f, -0.04f), new Vec3(0.045f, 0.06f, 0.34f), 0.005f)
        .Grip(Paint.Plastic, 0.14f, -0.1f)
        .Box(Paint.Plastic, new Vec3(0f, 0.16f, 0.18f), new Vec3(0.05f, 0.05f, 0.12f), 0.01f)
        .Barrel(Paint.DarkMetal, 0.165f, 0.12f, 0.3f, 0.009f)
        .Slab(Paint.Plastic, Vec3.Zero, Vec3.UnitZ, Vec3.UnitY, 0.03f,
            new Vec2(-0.02f, 0.14f), new Vec2(0.035f, 0.14f), new Vec2(0.075f, 0.035f), new Vec2(0.025f, 0.015f))
        .TriggerGuard(0.12f, -0.05f));

    /// <summary>
    /// The carrying bar starts at height 0.225 and the body ends at 0.205, so the small post at z =
    /// 0 bridges the 0.02 gap at the bar's front end. The front grip narrows from radius 0.03 to
    /// 0.026 toward the muzzle, and the magazine stops 0.02 above the floor.
    /// </summary>
    private static SceneNode AssaultRifleCarryHandle(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.05f, -0.13f), s_gripAxis, p => p
        .Profile(Paint.Plastic, 0.045f, new Vec2(-0.6f, 0.06f), new Vec2(-0.6f, 0.2f), new Vec2(-0.25f, 0.19f), new Vec2(-0.25f, 0.14f))
        .Box(Paint.DarkMetal, new Vec3(0f, 0.17f, -0.07f), new Vec3(0.05f, 0.07f, 0.36f), 0.005f)
        .Box(Paint.DarkMetal, new Vec3(0f, 0.235f, -0.08f), new Vec3(0.02f, 0.02f, 0.18f), 0.004f)
        .Box(Paint.DarkMetal, new Vec3(0f, 0.215f, 0.0f), new Vec3(0.02f, 0.04f, 0.02f))
        .Grip(Paint.Plastic, 0.14f, -0.16f)
        .Rod(Paint.Plastic, new Vec3(0f, 0.17f, 0.11f), new Vec3(0f, 0.17f, 0.35f), 0.03f, 0.026f, 6)
        .Barrel(Paint.DarkMetal, 0.17f, 0.35f, 0.5f, 0.008f)
        .Box(Paint.DarkMetal, new Vec3(0f, 0.21f, 0.36f), new Vec3(0.01f, 0.06f, 0.012f))
        .Profile(Paint.DarkMetal, 0.028f, new Vec2(-0.06f, 0.14f), new Vec2(-0.005f, 0.14f), new Vec2(0.01f, 0.02f), new Vec2(-0.045f, 0.02f))
        .TriggerGuard(0.125f, -0.11f));

    /// <summary>
    /// Two tubes lie one above the other, the lower one 0.06 shorter. The timber sleeve is centred
    /// near the lower tube and reaches up to 0.144, just into the barrel, whose underside is at
    /// 0.139.
    /// </summary>
    private static SceneNode PumpShotgun(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.05f, -0.2f), s_gripAxis, p => p
        .Profile(Paint.Timber, 0.042f, new Vec2(-0.62f, 0f), new Vec2(-0.62f, 0.16f), new Vec2(-0.2f, 0.13f), new Vec2(-0.2f, 0.09f),
            new Vec2(-0.28f, 0.05f))
        .Box(Paint.DarkMetal, new Vec3(0f, 0.13f, -0.08f), new Vec3(0.042f, 0.06f, 0.24f), 0.006f)
        .Barrel(Paint.DarkMetal, 0.15f, 0.04f, 0.5f, 0.011f)
        .Barrel(Paint.DarkMetal, 0.12f, 0.04f, 0.44f, 0.01f)
        .Rod(Paint.Timber, new Vec3(0f, 0.122f, 0.12f), new Vec3(0f, 0.122f, 0.3f), 0.022f, -1f, 10)
        .TriggerGuard(0.1f, -0.13f));

    /// <summary>
    /// The barrels are shifted sideways by exactly their radius, 0.011, so they touch along x = 0.
    /// Changing the radius means changing both shifts too. Together they are 0.044 wide, just
    /// within the 0.045 wide action.
    /// </summary>
    private static SceneNode DoubleShotgun(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.05f, -0.22f), s_gripAxis, p => p
        .Profile(Paint.Timber, 0.042f, new Vec2(-0.62f, 0f), new Vec2(-0.62f, 0.16f), new Vec2(-0.16f, 0.135f), new Vec2(-0.16f, 0.1f),
            new Vec2(-0.3f, 0.06f))
        .Box(Paint.Steel, new Vec3(0f, 0.125f, -0.12f), new Vec3(0.045f, 0.05f, 0.09f), 0.006f)
        .Barrel(Paint.DarkMetal, 0.14f, -0.08f, 0.5f, 0.011f, -0.011f)
        .Barrel(Paint.DarkMetal, 0.14f, -0.08f, 0.5f, 0.011f, 0.011f)
        .Box(Paint.Timber, new Vec3(0f, 0.118f, 0.06f), new Vec3(0.04f, 0.03f, 0.2f), 0.008f)
        .TriggerGuard(0.1f, -0.15f));

    /// <summary>
    /// The paired barrels follow the same rule as in DoubleShotgun but are 0.3 long instead of
    /// 0.58. With no stock, the gun rests on its grip, whose top at 0.12 is sunk into the action.
    /// </summary>
    private static SceneNode SawnOffShotgun(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.05f, -0.08f), s_gripAxis, p => p
        .Grip(Paint.Timber, 0.12f, -0.08f, 0.036f)
        .Box(Paint.Steel, new Vec3(0f, 0.135f, -0.03f), new Vec3(0.045f, 0.05f, 0.1f), 0.006f)
        .Barrel(Paint.DarkMetal, 0.15f, 0.0f, 0.3f, 0.011f, -0.011f)
        .Barrel(Paint.DarkMetal, 0.15f, 0.0f, 0.3f, 0.011f, 0.011f)
        .Box(Paint.Timber, new Vec3(0f, 0.128f, 0.09f), new Vec3(0.04f, 0.03f, 0.12f), 0.008f)
        .TriggerGuard(0.11f, -0.05f));
}
