/*
 * Each value pairs a colour with a name and a material slot, and the static fields form the
 * palette that model parts are painted from. PartBuilder compares whole values when it groups
 * solids, so two paints share a mesh only if name, colour and role are all equal. On attaching,
 * the name becomes the suffix of the mesh node's name and the role, cast to int, becomes the
 * renderer's slot. Renaming a paint therefore renames nodes, and also changes the name under which
 * SharedMeshes is asked for the mesh.
 */
using Posenta.Engine.Math;

namespace Posenta.Assets;

/// <summary>
/// A named colour for a group of parts; all parts of one paint on one node are merged into one mesh.
/// </summary>
/// <param name="Name">Names the material and the mesh node ("LeftForearm_Wood").</param>
/// <param name="Color">The default colour.</param>
/// <param name="Role">The material slot the part takes when a visual style recolours the model.</param>
public readonly record struct Paint(string Name, Color4 Color, PaintRole Role = PaintRole.Primary)
{
    // Figures
    public static readonly Paint Wood = new("Wood", Color4.FromHex(0xD9B98F));
    /// <summary>
    /// Secondary puts this in slot 1 while Wood, with the default role, stays in slot 0, so a style
    /// can colour joints apart from limbs.
    /// </summary>
    public static readonly Paint WoodJoint = new("WoodJoint", Color4.FromHex(0xBF9B6E), PaintRole.Secondary);
    public static readonly Paint Skin = new("Skin", Color4.FromHex(0xE8BFA0));
    public static readonly Paint Hair = new("Hair", Color4.FromHex(0x4A3426), PaintRole.Secondary);
    public static readonly Paint Cloth = new("Cloth", Color4.FromHex(0x5A6E8C), PaintRole.Secondary);
    public static readonly Paint RobotShell = new("RobotShell", Color4.FromHex(0xC9D0D8));
    public static readonly Paint RobotFrame = new("RobotFrame", Color4.FromHex(0x3B4250), PaintRole.Secondary);
    /// <summary>
    /// Shares slot 1 with RobotFrame, so the two differ by their default colours and names, not by
    /// slot.
    /// </summary>
    public static readonly Paint Visor = new("Visor", Color4.FromHex(0x38C6F4), PaintRole.Secondary);
    public static readonly Paint Bone = new("Bone", Color4.FromHex(0xEDE6D3));
    public static readonly Paint Socket = new("Socket", Color4.FromHex(0x2B2622), PaintRole.Secondary);
    public static readonly Paint Fur = new("Fur", Color4.FromHex(0xB07A4A));
    public static readonly Paint FurDark = new("FurDark", Color4.FromHex(0x5C3B22), PaintRole.Secondary);

    // Objects
    public static readonly Paint Steel = new("Steel", Color4.FromHex(0xB8BEC6));
    public static readonly Paint DarkMetal = new("DarkMetal", Color4.FromHex(0x3C3F44), PaintRole.Secondary);
    public static readonly Paint Gold = new("Gold", Color4.FromHex(0xC9A447), PaintRole.Secondary);
    public static readonly Paint Timber = new("Timber", Color4.FromHex(0x9A6B43));
    public static readonly Paint DarkTimber = new("DarkTimber", Color4.FromHex(0x5E3F28), PaintRole.Secondary);
    public static readonly Paint Leather = new("Leather", Color4.FromHex(0x6B4A35), PaintRole.Secondary);
    public static readonly Paint Rubber = new("Rubber", Color4.FromHex(0x26282B), PaintRole.Secondary);
    public static readonly Paint Plastic = new("Plastic", Color4.FromHex(0x30343A));
    public static readonly Paint Red = new("Red", Color4.FromHex(0xC23B33));
    public static readonly Paint Yellow = new("Yellow", Color4.FromHex(0xE8B830));
    public static readonly Paint Green = new("Green", Color4.FromHex(0x4F8A4B));
    public static readonly Paint Blue = new("Blue", Color4.FromHex(0x3E64A8));
    public static readonly Paint White = new("White", Color4.FromHex(0xF2F2EE));
    /// <summary>
    /// Nearly the colour of White, but unequal to it, so a node using both gets two mesh nodes,
    /// such as Body_White and Body_Ceramic.
    /// </summary>
    public static readonly Paint Ceramic = new("Ceramic", Color4.FromHex(0xF4F4F0));
    public static readonly Paint Fabric = new("Fabric", Color4.FromHex(0x8C9BAF));
    public static readonly Paint FabricWarm = new("FabricWarm", Color4.FromHex(0xB5654A));
    public static readonly Paint Linen = new("Linen", Color4.FromHex(0xEDE8DC), PaintRole.Secondary);
    /// <summary>
    /// Built from four components to give an alpha of 0.45; the Glass role puts it in slot 2, apart
    /// from the primary and secondary colours.
    /// </summary>
    public static readonly Paint Glass = new("Glass", new Color4(0.7f, 0.85f, 0.95f, 0.45f), PaintRole.Glass);
    public static readonly Paint Screen = new("Screen", Color4.FromHex(0x1C2430), PaintRole.Secondary);
    /// <summary>
    /// Only a surface colour in slot 0: PartBuilder adds a mesh renderer for it and no light
    /// source.
    /// </summary>
    public static readonly Paint Light = new("Light", Color4.FromHex(0xFFF1C4));
    public static readonly Paint Soil = new("Soil", Color4.FromHex(0x4B3627), PaintRole.Secondary);
    public static readonly Paint Leaf = new("Leaf", Color4.FromHex(0x3F8F45));
    public static readonly Paint Food = new("Food", Color4.FromHex(0xC77E3A));
    public static readonly Paint Terracotta = new("Terracotta", Color4.FromHex(0xB8613C));
    public static readonly Paint Cardboard = new("Cardboard", Color4.FromHex(0xC49A62));
    /// <summary>
    /// Less see-through than Glass (alpha 0.7 against 0.45) but in the same slot 2; the two still
    /// form separate meshes.
    /// </summary>
    public static readonly Paint Water = new("Water", new Color4(0.45f, 0.68f, 0.85f, 0.7f), PaintRole.Glass);
    public static readonly Paint Fire = new("Fire", Color4.FromHex(0xF08A24));
    public static readonly Paint Primitive = new("Primitive", Color4.FromHex(0xE4E4E0));
}
