namespace Posenta.Engine.Files;

/// <summary>Whether a file browser picks a file to read or a name to write.</summary>
public enum FileBrowserMode
{
    /// <summary>Choosing an existing file to open.</summary>
    Open = 0,
    /// <summary>Choosing a folder and a name to save under.</summary>
    Save = 1,
}
