namespace Posenta.Engine.Files;

/// <summary>What using a file browser's file-name field did.</summary>
public enum FileBrowserSubmit
{
    /// <summary>Nothing: the name cannot be used, for the reason the browser's problem gives.</summary>
    Refused = 0,

    /// <summary>The field named a folder, which the browser now lists.</summary>
    EnteredFolder = 1,

    /// <summary>The field named a file that may be used; its full path was given.</summary>
    Chosen = 2,
}
