namespace Posenta.Engine.Storage;

/// <summary>
/// A store operation that could not be done: a missing file or tag, a damaged or foreign file, a tag of another
/// value kind, a bad identifier or a failed write. Callers catch it and report; the files stay as they were.
/// </summary>
public sealed class StoreException : Exception
{
    /// <summary>A failure of an operation on <paramref name="file"/> (and <paramref name="tag"/>, when it addressed one).</summary>
    public StoreException(string file, string? tag, string reason, Exception? inner = null)
        : base(Describe(file, tag, reason), inner)
    {
        File = file;
        Tag = tag;
    }

    /// <summary>The file the operation addressed, as the caller named it.</summary>
    public string File { get; }

    /// <summary>The tag the operation addressed, or null for a whole-file operation.</summary>
    public string? Tag { get; }

    /// <summary>True when the file's contents are damaged or foreign (as opposed to missing or unreachable).</summary>
    public bool IsDamage { get; init; }

    private static string Describe(string file, string? tag, string reason) =>
        tag is null ? $"Store file '{file}': {reason}" : $"Store file '{file}', tag '{tag}': {reason}";
}
