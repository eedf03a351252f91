namespace Posenta.Engine.Files;

/// <summary>Why a file browser refused the last choice or could not list a folder.</summary>
public enum FileBrowserProblem
{
    /// <summary>Nothing stands in the way.</summary>
    None = 0,

    /// <summary>The typed name is empty, or holds a character that file names or paths refuse.</summary>
    BadName = 1,

    /// <summary>In open mode: there is no such file.</summary>
    NotFound = 2,

    /// <summary>In save mode: the file exists; choosing the same name again overwrites it.</summary>
    Exists = 3,

    /// <summary>The name is taken by a folder.</summary>
    IsFolder = 4,

    /// <summary>The folder could not be listed (no permission, removed meanwhile).</summary>
    Unreadable = 5,

    /// <summary>A typed path leads into a folder that does not exist.</summary>
    NoSuchFolder = 6,

    /// <summary>The path leads, as typed or through a folder link, outside the lock folder.</summary>
    OutsideLock = 7,

    /// <summary>In save mode: the name would be hidden (it starts with ".") or is reserved by a file system.</summary>
    Reserved = 8,

    /// <summary>In save mode: the folder is the program's own save folder, where a file could replace a save.</summary>
    Protected = 9,
}
