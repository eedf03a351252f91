namespace Posenta.Desktop.Tests.Harness;

/// <summary>Whether an X display is there for window tests, and whether one must be.</summary>
public static class Display
{
    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>True under CI, where window tests must run rather than skip.</summary>
    public static bool RequiredByCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
