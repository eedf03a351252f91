/*
 * Tests how CaptureFiles.Write picks a file name from the time and has a callback fill the file.
 * The callback gets the path to write and returns whether it succeeded; false or an exception must
 * end in an IOException with no file left in the folder.
 */
using Posenta.Engine.Capture;

namespace Posenta.Tests.Engine.Capture;

public sealed class CaptureFilesTests
{
    private static readonly DateTime s_time = new(2026, 12, 25, 15, 5, 15);

    /// <summary>
    /// The single byte marks which capture wrote the file, so a replaced file would be noticed.
    /// </summary>
    private static bool WriteBytes(string path, byte value)
    {
        File.WriteAllBytes(path, new[] { value });
        return true;
    }

    [Fact]
    public void Captures_in_the_same_second_get_numbered_names_and_never_replace_an_earlier_file()
    {
        using var folder = new TempFolder();

        string first = CaptureFiles.Write(folder.Path, "Posenta", ".png", s_time, p => WriteBytes(p, 1));
        string second = CaptureFiles.Write(folder.Path, "Posenta", ".png", s_time, p => WriteBytes(p, 2));
        // A different extension is a different name, so this one needs no number although the
        // second is the same.
        string jpg = CaptureFiles.Write(folder.Path, "Posenta", ".jpg", s_time, p => WriteBytes(p, 3));

        Assert.Equal("Posenta 2026-12-25 15.05.15.png", Path.GetFileName(first));
        Assert.Equal("Posenta 2026-12-25 15.05.15 (2).png", Path.GetFileName(second));
        Assert.Equal("Posenta 2026-12-25 15.05.15.jpg", Path.GetFileName(jpg));
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(first));
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(second));
        Assert.Equal(3, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void A_failed_or_interrupted_write_throws_and_leaves_nothing_behind()
    {
        using var folder = new TempFolder();

        Assert.Throws<IOException>(() => CaptureFiles.Write(folder.Path, "Posenta", ".png", s_time, _ => false));
        Assert.Throws<IOException>(() => CaptureFiles.Write(folder.Path, "Posenta", ".png", s_time, p =>
        {
            // Some bytes are on disk before the failure, so the partial file has to be removed as
            // well.
            File.WriteAllBytes(p, new byte[10]);
            throw new IOException("No space left on device");
        }));

        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_an_io_error()
    {
        using var folder = new TempFolder();
        // A plain file stands where a parent folder is needed, so the folder cannot be created.
        // ThrowsAny also accepts types derived from IOException.
        string blocker = folder.File("not a folder");
        File.WriteAllText(blocker, "x");

        Assert.ThrowsAny<IOException>(() => CaptureFiles.Write(Path.Combine(blocker, "Posenta"), "Posenta", ".png", s_time, p => WriteBytes(p, 1)));
    }
}
