/*
 * Checks where the home, documents, pictures and desktop folders are looked for. Each case feeds
 * one combination of data folder, environment and user-dirs.dirs text through UserPlaces.Resolve
 * and compares the whole result. Environment and file access are passed in as functions, so the
 * host's real folders play no part.
 */
using Posenta.Engine.Storage;

namespace Posenta.Tests.Engine.Storage;

public sealed class UserPlacesTests
{
    /// <summary>
    /// A data folder beats XDG_DOCUMENTS_DIR. In the user-dirs.dirs case $HOME is replaced by
    /// /home/ann, and the pictures entry, which names only the home folder itself, gives way to the
    /// default Pictures folder.
    /// </summary>
    public static TheoryData<string?, string?, string?, DesktopPlatform, UserPlaces> Cases => new()
    {
        // data folder, XDG_DOCUMENTS_DIR, user-dirs.dirs, platform -> places
        { "/tmp/d", "/home/ann/Dokumente", null, DesktopPlatform.Linux, new("/tmp/d", "/tmp/d/Documents", "/tmp/d/Pictures", "/tmp/d/Desktop") },
        { null, "/home/ann/Dokumente", null, DesktopPlatform.Linux, new("/home/ann", "/home/ann/Dokumente", "/home/ann/Pictures", "/home/ann/Desktop") },
        {
            null, null, "XDG_DESKTOP_DIR=\"$HOME/Schreibtisch\"\nXDG_PICTURES_DIR=\"$HOME/\"\nXDG_DOCUMENTS_DIR=\"$HOME/Akten\"\n", DesktopPlatform.Linux,
            new("/home/ann", "/home/ann/Akten", "/home/ann/Pictures", "/home/ann/Schreibtisch")
        },
        { null, null, null, DesktopPlatform.MacOS, new("/home/ann", "/home/ann/Documents", "/home/ann/Pictures", "/home/ann/Desktop") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_places_are_the_users_own_folders_or_lie_below_a_data_folder(
        string? data, string? xdgDocuments, string? userDirs, DesktopPlatform platform, UserPlaces expected)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = "/home/ann", ["XDG_DOCUMENTS_DIR"] = xdgDocuments };

        // The file reader answers for one exact path, so the case with file text also fixes where
        // that file is expected.
        UserPlaces places = UserPlaces.Resolve(data, "POSENTA_DATA", k => environment.GetValueOrDefault(k), platform,
            path => path == "/home/ann/.config/user-dirs.dirs" ? userDirs : null);

        Assert.Equal(expected, places);
    }
}
