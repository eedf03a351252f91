namespace Posenta.Engine.Files;

/// <summary>Whether a file browser picks a file to read or a name to write.</summary>
public enum FileBrowserMode
{
    Open = 0,
    Save = 1,
}
