using Posenta.Engine.Math;
using Posenta.Core;
using Posenta.Engine.Interface;

namespace Posenta.UI;

/// <summary>One look of a side-menu button for a category of kinds: its hover hint, popup text, icon, colour and turn.</summary>
public sealed record UI_ElementRoles
{
    public MainCategory MyCategory { get; init; } = MainCategory.All;

    public IReadOnlyList<MODEL_TYPE> MyExceptions { get; init; } = Array.Empty<MODEL_TYPE>();

    public Color4 MyColor { get; init; } = Color4.White;

    /// <summary>World Euler angles of the button's first child, degrees.</summary>
    public Vec3 MyRotation { get; init; }

    public string TooltipText { get; init; } = string.Empty;

    public string Popuptext { get; init; } = string.Empty;

    public Icon? TooltipIcon { get; init; }
}
