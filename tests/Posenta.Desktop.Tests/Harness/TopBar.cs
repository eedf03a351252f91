namespace Posenta.Desktop.Tests.Harness;

/// <summary>Where the top bar's buttons stand in a 1280 × 800 window, for the tests that click them.</summary>
internal static class TopBar
{
    public static readonly (int X, int Y) NewScene = (165, 22);
    public static readonly (int X, int Y) CleanView = (335, 22);
    public static readonly (int X, int Y) Camera = (424, 22);
    public static readonly (int X, int Y) Gear = (1208, 22);
    public static readonly (int X, int Y) Saves = (1248, 22);
}
