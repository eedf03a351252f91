namespace Posenta.Engine.Storage;

/// <summary>The desktop systems whose user data folders differ.</summary>
public enum DesktopPlatform
{
    Linux,
    Windows,
    MacOS,
}
