namespace Posenta.Engine.Storage;

/// <summary>
/// Replaces a file's contents so that a reader sees either the old file or the whole new one, never a part.
/// </summary>
/// <remarks>
/// The new contents go to a temporary file beside the target (same folder, so the same volume), are flushed to
/// the disk, and only then renamed over the target; the rename is atomic on the file systems we run on. When any
/// step fails the temporary file is removed and the target is untouched.
/// </remarks>
internal static class AtomicFile
{
    /// <summary>Suffix of the temporary file; listings leave such files out.</summary>
    public const string TempSuffix = ".writing";

    /// <summary>Writes <paramref name="path"/> through <paramref name="write"/>; IO failures propagate as thrown.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        string temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The leftover only takes space; it is overwritten by the next write and never listed.
        }
    }
}
