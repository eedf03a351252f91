namespace Posenta.Engine.Storage;

/// <summary>The desktop systems whose user data folders differ.</summary>
public enum DesktopPlatform
{
    /// <summary>Linux.</summary>
    Linux,
    /// <summary>Windows.</summary>
    Windows,
    /// <summary>macOS.</summary>
    MacOS,
}
