namespace Posenta.Engine.Capture;

/// <summary>
/// Writes capture files that never replace an earlier one: the image is first written whole to a temporary file
/// beside the target, then moved to the first free name, so a failed write leaves nothing half-written.
/// </summary>
public static class CaptureFiles
{
    /// <summary>Ending of a file still being written.</summary>
    public const string WritingSuffix = ".writing";

    /// <summary>The file extension of a format, with its dot.</summary>
    public static string Extension(CaptureFileFormat format) => format == CaptureFileFormat.Jpg ? ".jpg" : ".png";

    /// <summary>The name of the <paramref name="number"/>th candidate (1 is the plain name) for a capture taken at <paramref name="time"/>.</summary>
    public static string Name(string prefix, DateTime time, int number, string extension) =>
        $"{prefix} {time:yyyy-MM-dd HH.mm.ss}{(number > 1 ? $" ({number})" : string.Empty)}{extension}";

    /// <summary>
    /// Writes a new file in <paramref name="folder"/> through <paramref name="write"/>, which gets the temporary
    /// path to fill and answers whether it did. Returns the file's path.
    /// </summary>
    /// <exception cref="IOException">The folder cannot be made, or the image could not be written or moved into place.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string Write(string folder, string prefix, string extension, DateTime time, Func<string, bool> write)
    {
        Directory.CreateDirectory(folder);
        string temporary = Path.Combine(folder, $".{prefix}-{Guid.NewGuid():N}{WritingSuffix}{extension}");
        try
        {
            if (!write(temporary) || !File.Exists(temporary))
            {
                throw new IOException($"The image could not be written to {folder}.");
            }
            for (int number = 1; ; number++)
            {
                string target = Path.Combine(folder, Name(prefix, time, number, extension));
                if (File.Exists(target))
                {
                    continue;
                }
                try
                {
                    File.Move(temporary, target, overwrite: false);
                    return target;
                }
                catch (IOException) when (File.Exists(target))
                {
                    // Another capture took this name between the look and the move: try the next one.
                }
            }
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }
}
