namespace Posenta.Settings;

/// <summary>
/// Classifies the screen the interface is shown on: landscape or portrait, tablet-sized or not, and whether the
/// screen has cut-outs or rounded corners. On a desktop the screen is the window, so its shape decides the form.
/// </summary>
public static class ExtensionScreen
{
    /// <summary>Longer side, in pixels, from which a screen can be a tablet.</summary>
    public const float TabletLongSide = 800f;

    /// <summary>Diagonal, in inches, from which a screen is a tablet.</summary>
    public const float TabletDiagonalInches = 6.5f;

    /// <summary>As of the last <see cref="CheckIfLandScape"/>.</summary>
    public static bool IsLandScape { get; private set; } = true;

    /// <summary>As of the last <see cref="CheckIfTabletDevice"/>.</summary>
    public static bool IsTablet { get; private set; }

    /// <summary>True when the screen is at least as wide as it is tall (either side up); kept in <see cref="IsLandScape"/>.</summary>
    public static bool CheckIfLandScape(Vec2 screen) => IsLandScape = IsLandscapeShape(screen);

    /// <summary>True when a screen of this size is at least as wide as it is tall; nothing is kept.</summary>
    public static bool IsLandscapeShape(Vec2 screen) => screen.X >= screen.Y;

    /// <summary>True when the longer side has at least 800 pixels and the diagonal is at least 6.5 inches.</summary>
    public static bool CheckIfTabletDevice(Vec2 screen, float dotsPerInch)
    {
        float longer = MathF.Max(screen.X, screen.Y);
        float inches = dotsPerInch > 0f ? screen.Length() / dotsPerInch : 0f;
        return IsTablet = longer >= TabletLongSide && inches >= TabletDiagonalInches;
    }

    /// <summary>Back to a landscape screen that is no tablet, as before the first check.</summary>
    public static void Forget()
    {
        IsLandScape = true;
        IsTablet = false;
    }

    /// <summary>True when the safe area does not start at the screen's corner (cut-outs or rounded corners).</summary>
    public static bool DeviceIsRounded(Vec2 safeAreaOrigin) => safeAreaOrigin != Vec2.Zero;
}
