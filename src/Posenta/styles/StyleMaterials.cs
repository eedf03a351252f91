using Posenta.Engine.Math;
using Posenta.Engine.Rendering;

namespace Posenta.Styles;

/// <summary>The materials of the five styles, as the scene description gives them to the style manager.</summary>
public static class StyleMaterials
{
    /// <summary>Opacity of a hidden model and of glass in the styles.</summary>
    public const float HiddenOpacity = 0.22f;

    /// <summary>A style manager with its materials.</summary>
    public static EffectsHandling Manager() => new()
    {
        Fx3d_white = Matte("3D White", 0xEDEBE6),
        Fx3d_black = Matte("3D Black", 0x2A2A2C),
        Fx3d_Light = Matte("3D Light", 0xC4C2BD),
        Fx3d_Medium = Matte("3D Medium", 0x9A9893),
        Fx3d_Dark = Matte("3D Dark", 0x55524E),
        FxColorRed = Matte("3D Red", 0xC8463C),
        FxColorBlue = Matte("3D Blue", 0x3E6BB8),
        FxColorGreen = Matte("3D Green", 0x4E9A55),
        FxColorYellow = Matte("3D Yellow", 0xE3B93B),
        FxColorPurple = Matte("3D Purple", 0x8455A8),
        FxColorOrange = Matte("3D Orange", 0xE57F32),
        FxColorPink = Matte("3D Pink", 0xE08AB0),
        Fx3d_Matte = Matte("3D Matte", 0xC9C2B6),
        FxOutline = new Material("Outline", Color4.FromHex(0xFAFAF7)) { Unlit = true },
        FxShadows = new Material("Shadows", Color4.White),
        Fx2D = new Material("Flat", Color4.FromHex(0xB9C3CF)) { Unlit = true },
        FxHidden = new Material("Hidden", new Color4(0.62f, 0.72f, 0.84f, HiddenOpacity)) { Transparent = true },
        FxWire = new Material("Wire doll", Color4.FromHex(0x2F4B6E)) { Unlit = true, Wireframe = true },
    };

    private static Material Matte(string name, uint hex) => new(name, Color4.FromHex(hex));
}
