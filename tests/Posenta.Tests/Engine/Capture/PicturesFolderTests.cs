/*
 * Checks which folder PicturesFolder.Resolve picks from its several sources. An explicit data
 * folder comes first, then POSENTA_DATA, then XDG_PICTURES_DIR, then the user-dirs.dirs file, and
 * last Pictures under the home folder.
 */
using Posenta.Engine.Storage;

namespace Posenta.Tests.Engine.Capture;

public sealed class PicturesFolderTests
{
    /// <summary>
    /// Data folders get "Pictures" appended, and the user's own picture folders get "Posenta". A
    /// relative XDG path is ignored, and an entry that names just the home folder falls back to
    /// Pictures, so captures do not land directly in home.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, DesktopPlatform, string> Cases => new()
    {
        // data folder, POSENTA_DATA, XDG_PICTURES_DIR, user-dirs.dirs, platform -> folder
        { "/tmp/d", null, "/home/ann/Bilder", null, DesktopPlatform.Linux, "/tmp/d/Pictures" },
        { null, "/tmp/e", null, null, DesktopPlatform.Linux, "/tmp/e/Pictures" },
        { null, null, "/home/ann/Bilder", null, DesktopPlatform.Linux, "/home/ann/Bilder/Posenta" },
        { null, null, null, "# comment\nXDG_PICTURES_DIR=\"$HOME/Fotos\"\n", DesktopPlatform.Linux, "/home/ann/Fotos/Posenta" },
        { null, null, null, "XDG_PICTURES_DIR=\"$HOME/\"\n", DesktopPlatform.Linux, "/home/ann/Pictures/Posenta" },
        { null, null, "relative/pics", null, DesktopPlatform.Linux, "/home/ann/Pictures/Posenta" },
        { null, null, null, null, DesktopPlatform.Linux, "/home/ann/Pictures/Posenta" },
        { null, null, null, null, DesktopPlatform.MacOS, "/home/ann/Pictures/Posenta" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Screenshots_go_to_the_posenta_folder_of_the_users_pictures_or_beside_the_saves_of_a_data_folder(
        string? data, string? posentaData, string? xdgPictures, string? userDirs, DesktopPlatform platform, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/ann",
            ["POSENTA_DATA"] = posentaData,
            ["XDG_PICTURES_DIR"] = xdgPictures,
        };

        // The environment and the file reader are passed in, so the machine's real settings cannot
        // change the result. A null from the reader stands for a file that is not there.
        string folder = PicturesFolder.Resolve(data, "Posenta", "POSENTA_DATA", k => environment.GetValueOrDefault(k), platform,
            path => path == "/home/ann/.config/user-dirs.dirs" ? userDirs : null);

        Assert.Equal(expected, folder);
    }
}
