namespace Posenta.Engine.Files;

/// <summary>One line of a file browser's listing: a folder or a file of the current folder.</summary>
public sealed record FileBrowserEntry(string Name, bool IsFolder, string FullPath);
