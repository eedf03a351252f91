/*
 * Models hand tools as groups of simple solids, each registered under a catalogue name and built
 * through ObjectModel.HandHeld with a grip point and grip axis. Handle is the shared extension
 * that adds a round shaft, narrowing to 85 percent of its radius at the top; its length is counted
 * from fromY, so the shaft ends at fromY plus length. Flat heads and blades are given as outlines
 * in x and y with a thickness. Parts are placed by absolute height, so lengthening a handle does
 * not move the head.
 */
using Posenta.Engine.Scene;

namespace Posenta.Assets;

/// <summary>
/// Hammers, axes and other hand tools, standing upright on the end of the handle (or on the working end for
/// shovels), gripped along +Y.
/// </summary>
public static class ToolProps
{
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Add("P_ClawHammer", ClawHammer);
        catalogue.Add("P_SledgeHammer", SledgeHammer);
        catalogue.Add("P_HandAxe", HandAxe);
        catalogue.Add("P_FireAxe", FireAxe);
        catalogue.Add("P_Pickaxe", Pickaxe);
        catalogue.Add("P_Crowbar", Crowbar);
        catalogue.Add("P_Wrench", Wrench);
        catalogue.Add("P_Screwdriver", Screwdriver);
        catalogue.Add("P_Shovel", Shovel);
        catalogue.Add("P_Pitchfork", Pitchfork);
        catalogue.Add("P_Chainsaw", Chainsaw);
    }

    /// <summary>A round wooden handle from the floor up to <paramref name="length"/>.</summary>
    public static PartBuilder Handle(this PartBuilder p, Paint paint, float length, float radius, float fromY = 0f) =>
        p.Rod(paint, new Vec3(0f, fromY, 0f), new Vec3(0f, fromY + length, 0f), radius, radius * 0.85f, 10);

    /// <summary>
    /// The handle ends at the centre of the head block. The striking face starts inside the block
    /// and runs to +X, while the claw's outline starts inside it on the other side and curves down
    /// toward -X.
    /// </summary>
    private static SceneNode ClawHammer(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.1f, 0f), Vec3.UnitY, p => p
        .Handle(Paint.Timber, 0.31f, 0.014f)
        .Rod(Paint.Rubber, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.12f, 0f), 0.016f, -1f, 10)
        .Box(Paint.DarkMetal, new Vec3(0f, 0.31f, 0f), new Vec3(0.06f, 0.03f, 0.026f), 0.004f)
        .Rod(Paint.DarkMetal, new Vec3(0.02f, 0.31f, 0f), new Vec3(0.075f, 0.31f, 0f), 0.016f, 0.015f, 10)
        .Plate(Paint.DarkMetal, 0f, 0.024f, new Vec2(-0.02f, 0.3f), new Vec2(-0.02f, 0.325f), new Vec2(-0.07f, 0.31f), new Vec2(-0.1f, 0.28f),
            new Vec2(-0.065f, 0.295f)));

    /// <summary>
    /// The head lies across the handle along x and is centred on its upper end, so the wood reaches
    /// halfway into the metal.
    /// </summary>
    private static SceneNode SledgeHammer(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.3f, 0f), Vec3.UnitY, p => p
        .Handle(Paint.Timber, 0.86f, 0.017f)
        .Rod(Paint.Rubber, new Vec3(0f, 0f, 0f), new Vec3(0f, 0.2f, 0f), 0.02f, -1f, 10)
        .Box(Paint.DarkMetal, new Vec3(0f, 0.86f, 0f), new Vec3(0.2f, 0.075f, 0.075f), 0.008f));

    /// <summary>
    /// The outline flares from about 0.06 high beside the handle to 0.12 at the cutting edge on +X.
    /// It also extends to -X past the handle, so the head wraps round the wood.
    /// </summary>
    private static SceneNode HandAxe(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.1f, 0f), Vec3.UnitY, p => p
        .Handle(Paint.Timber, 0.37f, 0.015f)
        .Plate(Paint.Steel, 0f, 0.014f, new Vec2(-0.03f, 0.31f), new Vec2(0.03f, 0.32f), new Vec2(0.1f, 0.28f), new Vec2(0.11f, 0.4f),
            new Vec2(0.03f, 0.37f), new Vec2(-0.03f, 0.375f)));

    /// <summary>
    /// The steel edge repeats the outer two points of the red head, so the outlines agree there. It
    /// is 0.001 thicker, which lets it show over the red instead of sharing its faces. Move those
    /// points in both outlines together.
    /// </summary>
    private static SceneNode FireAxe(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.25f, 0f), Vec3.UnitY, p => p
        .Handle(Paint.Yellow, 0.9f, 0.018f)
        .Plate(Paint.Red, 0f, 0.018f, new Vec2(-0.04f, 0.82f), new Vec2(0.04f, 0.83f), new Vec2(0.15f, 0.77f), new Vec2(0.16f, 0.94f),
            new Vec2(0.04f, 0.9f), new Vec2(-0.04f, 0.9f), new Vec2(-0.19f, 0.87f))
        .Plate(Paint.Steel, 0f, 0.019f, new Vec2(0.13f, 0.775f), new Vec2(0.15f, 0.77f), new Vec2(0.16f, 0.94f), new Vec2(0.14f, 0.935f)));

    /// <summary>
    /// The outline runs along the lower edge from left to right and returns along the upper one.
    /// Both tips sit at 0.8, below the middle, which gives the head its downward curve.
    /// </summary>
    private static SceneNode Pickaxe(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.3f, 0f), Vec3.UnitY, p => p
        .Handle(Paint.Timber, 0.9f, 0.018f)
        .Plate(Paint.DarkMetal, 0f, 0.03f, new Vec2(-0.33f, 0.8f), new Vec2(-0.15f, 0.88f), new Vec2(0f, 0.9f), new Vec2(0.15f, 0.88f),
            new Vec2(0.33f, 0.8f), new Vec2(0.15f, 0.92f), new Vec2(0f, 0.945f), new Vec2(-0.15f, 0.92f)));

    /// <summary>
    /// The hook's ring is centred 0.045 in front of the shaft and has that same radius, so its arc
    /// passes through the shaft's top at 0.68. Keep the two values equal to keep hook and shaft
    /// joined.
    /// </summary>
    private static SceneNode Crowbar(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.35f, 0f), Vec3.UnitY, p => p
        .Rod(Paint.Red, new Vec3(0f, 0.045f, 0f), new Vec3(0f, 0.68f, 0f), 0.011f, -1f, 6)
        .Rod(Paint.Red, new Vec3(0f, 0.045f, 0f), new Vec3(0f, 0.0f, 0.05f), 0.01f, 0.006f, 6)
        .Ring(Paint.Red, new Vec3(0f, 0.68f, 0.045f), Vec3.UnitX, 0.045f, 0.01f, 200f, 180f, 12, 6));

    /// <summary>
    /// Both rings are partial arcs, of 300 and 290 degrees, so each leaves an opening as a jaw. The
    /// bar between them runs from 0.04 to 0.26 and just overlaps both.
    /// </summary>
    private static SceneNode Wrench(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.15f, 0f), Vec3.UnitY, p => p
        .Box(Paint.Steel, new Vec3(0f, 0.15f, 0f), new Vec3(0.026f, 0.22f, 0.008f), 0.003f)
        .Ring(Paint.Steel, new Vec3(0f, 0.02f, 0f), Vec3.UnitZ, 0.016f, 0.005f, 300f, 120f, 14, 5)
        .Ring(Paint.Steel, new Vec3(0f, 0.282f, 0f), Vec3.UnitZ, 0.019f, 0.006f, 290f, 305f, 14, 5));

    /// <summary>
    /// The steel shaft starts at 0.1, within the rounded top of the grip, and the flat tip starts
    /// just below the shaft's end, so the three parts connect.
    /// </summary>
    private static SceneNode Screwdriver(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.05f, 0f), Vec3.UnitY, p => p
        .Capsule(Paint.Yellow, new Vec3(0f, 0.014f, 0f), new Vec3(0f, 0.09f, 0f), 0.014f, 0.012f, 10, 2)
        .Rod(Paint.Steel, new Vec3(0f, 0.1f, 0f), new Vec3(0f, 0.21f, 0f), 0.0035f, -1f, 6)
        .Box(Paint.Steel, new Vec3(0f, 0.215f, 0f), new Vec3(0.007f, 0.012f, 0.0015f)));

    /// <summary>
    /// The blade's point rests on the floor and the wooden handle begins higher up, at 0.35, ending
    /// at 1.05. The metal socket from 0.28 to 0.38 overlaps both blade and handle and hides the
    /// join. The crossbar is as long as the ring is wide, 0.055 to each side.
    /// </summary>
    private static SceneNode Shovel(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.9f, 0f), Vec3.UnitY, p => p
        .Plate(Paint.DarkMetal, 0f, 0.006f, new Vec2(0f, 0f), new Vec2(0.11f, 0.06f), new Vec2(0.11f, 0.3f), new Vec2(-0.11f, 0.3f),
            new Vec2(-0.11f, 0.06f))
        .Rod(Paint.DarkMetal, new Vec3(0f, 0.28f, 0f), new Vec3(0f, 0.38f, 0f), 0.022f, 0.018f, 8)
        .Handle(Paint.Timber, 0.7f, 0.017f, 0.35f)
        .Ring(Paint.Plastic, new Vec3(0f, 1.1f, 0f), Vec3.UnitZ, 0.055f, 0.012f, 180f, 0f, 12, 6)
        .Rod(Paint.Plastic, new Vec3(-0.055f, 1.1f, 0f), new Vec3(0.055f, 1.1f, 0f), 0.014f, -1f, 8));

    private static SceneNode Pitchfork(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.7f, 0f), Vec3.UnitY, p =>
    {
        p.Handle(Paint.Timber, 1.2f, 0.017f)
            .Box(Paint.DarkMetal, new Vec3(0f, 1.22f, 0f), new Vec3(0.2f, 0.025f, 0.02f), 0.006f);
        // The tines start inside the crossbar and spread by a tenth toward their tips, so the
        // outer ones go from 0.09 to 0.099. They also lean 0.02 toward +Z. The tool stands on the
        // end of its handle with the tines up.
        foreach (float x in stackalloc[] { -0.09f, -0.03f, 0.03f, 0.09f })
        {
            p.Cone(Paint.DarkMetal, new Vec3(x, 1.22f, 0f), new Vec3(x * 1.1f, 1.5f, 0.02f), 0.006f, 6);
        }
    });

    /// <summary>
    /// Unlike the other tools here it lies along z and is gripped along +X, matching the crosswise
    /// rear handle. The guide bar starts at 0.06, inside the body that ends at 0.07. The chain is a
    /// thinner box but taller and longer than the bar, so it shows only as a rim round the bar's
    /// edge. The dark band is slightly wider than the body so that it stands out at the sides.
    /// </summary>
    private static SceneNode Chainsaw(string kind) => ObjectModel.HandHeld(kind, new Vec3(0f, 0.17f, -0.2f), Vec3.UnitX, p => p
        .Box(Paint.Yellow, new Vec3(0f, 0.11f, -0.08f), new Vec3(0.2f, 0.2f, 0.3f), 0.03f)
        .Box(Paint.DarkMetal, new Vec3(0f, 0.11f, -0.08f), new Vec3(0.205f, 0.08f, 0.12f), 0.01f)
        .Ring(Paint.Plastic, new Vec3(0f, 0.14f, -0.04f), Vec3.UnitZ, 0.12f, 0.013f, 180f, 0f, 14, 6)
        .Rod(Paint.Plastic, new Vec3(-0.04f, 0.17f, -0.26f), new Vec3(0.04f, 0.17f, -0.26f), 0.016f, -1f, 8)
        .Box(Paint.Plastic, new Vec3(0f, 0.12f, -0.25f), new Vec3(0.04f, 0.1f, 0.04f), 0.01f)
        .Box(Paint.Steel, new Vec3(0f, 0.1f, 0.27f), new Vec3(0.008f, 0.06f, 0.42f), 0.004f)
        .Box(Paint.DarkMetal, new Vec3(0f, 0.1f, 0.27f), new Vec3(0.004f, 0.075f, 0.44f), 0.002f));
}
