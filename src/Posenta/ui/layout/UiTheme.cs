using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;

namespace Posenta.UI.Layout;

/// <summary>The look of the main interface: colours, corner radii, spacing and type sizes, in canvas units.</summary>
/// <remarks>
/// Dark translucent panels over the 3D view, one accent colour for what is on or chosen, an 8-unit spacing grid,
/// and controls that brighten under the pointer and darken while pressed.
/// </remarks>
public static class UiTheme
{
    public static readonly Color4 Panel = new(0.105f, 0.113f, 0.13f, 0.9f);
    public static readonly Color4 PanelRaised = new(0.16f, 0.17f, 0.195f, 0.96f);
    public static readonly Color4 PanelBorder = new(1f, 1f, 1f, 0.07f);
    public static readonly Color4 Shadow = new(0.05f, 0.06f, 0.08f, 0.2f);
    public static readonly Color4 Backdrop = new(0.02f, 0.02f, 0.03f, 0.45f);
    public static readonly Color4 Accent = GB.UI_Blue;
    public static readonly Color4 AccentSoft = GB.UI_Blue.WithAlpha(0.22f);
    public static readonly Color4 Text = new(0.93f, 0.94f, 0.96f);
    public static readonly Color4 TextDim = new(0.63f, 0.66f, 0.72f);
    public static readonly Color4 Icon = new(0.88f, 0.9f, 0.94f);
    public static readonly Color4 Danger = GB.UI_Red;

    /// <summary>Fill of a flat control; its tints below show it only under the pointer.</summary>
    public static readonly Color4 ControlFill = new(1f, 1f, 1f, 0.11f);

    /// <summary>Fill of a tile or chip that is always visible.</summary>
    public static readonly Color4 TileFill = new(1f, 1f, 1f, 0.055f);

    public const float PanelRadius = 12f;
    public const float ControlRadius = 8f;
    public const float Gap = 8f;
    public const float BarHeight = 44f;
    public const float RailWidth = 52f;
    public const float ControlSize = 36f;
    public const float ShadowSoftness = 18f;

    public const float TitleSize = 15f;
    public const float LabelSize = 13f;
    public const float SmallSize = 11f;

    /// <summary>Flat controls: invisible at rest, a soft fill under the pointer, a stronger one while pressed.</summary>
    public static readonly ColorBlock FlatControl = new(
        new Color4(1f, 1f, 1f, 0f),
        Color4.White,
        new Color4(1f, 1f, 1f, 1.7f),
        new Color4(1f, 1f, 1f, 0f));

    /// <summary>Filled controls: brighter under the pointer, darker while pressed, faded when unavailable.</summary>
    public static readonly ColorBlock FilledControl = new(
        Color4.White,
        new Color4(1.25f, 1.25f, 1.25f, 1.35f),
        new Color4(0.85f, 0.85f, 0.85f, 1.6f),
        new Color4(1f, 1f, 1f, 0.35f));
}
