namespace Posenta.Engine.Storage;

/// <summary>
/// The user's own folders that file windows offer as places: home, documents, pictures and desktop. With a data
/// folder (on the command line or through the application's variable) they all lie below it, so trial runs never
/// touch the user's files.
/// </summary>
/// <remarks>
/// On Linux the folders are the XDG ones: $XDG_DOCUMENTS_DIR (and PICTURES, DESKTOP), else that line of
/// $XDG_CONFIG_HOME/user-dirs.dirs (default ~/.config), else ~/Documents, ~/Pictures, ~/Desktop. On Windows they are
/// the user's known folders, on macOS the folders of those names in the home folder. A place may not exist.
/// </remarks>
/// <param name="Home">The home folder.</param>
/// <param name="Documents">The documents folder.</param>
/// <param name="Pictures">The pictures folder.</param>
/// <param name="Desktop">The desktop folder.</param>
public sealed record UserPlaces(string Home, string Documents, string Pictures, string Desktop)
{
    /// <summary>The places for this machine and user, below <paramref name="dataDirectory"/> when one is given.</summary>
    /// <param name="dataDirectory">A data folder given on the command line, or null.</param>
    /// <param name="environmentVariable">The variable that, when set, names the data folder.</param>
    public static UserPlaces Resolve(string? dataDirectory, string environmentVariable) =>
        Resolve(dataDirectory, environmentVariable, Environment.GetEnvironmentVariable, DataFolders.CurrentPlatform(), ReadText);

    /// <summary>The places for a given environment and platform; files are read only through <paramref name="readText"/>.</summary>
    public static UserPlaces Resolve(string? dataDirectory, string environmentVariable, Func<string, string?> environment,
        DesktopPlatform platform, Func<string, string?> readText)
    {
        string? root = DataFolders.NonEmpty(dataDirectory) ?? DataFolders.NonEmpty(environment(environmentVariable));
        if (root is not null)
        {
            string full = Path.GetFullPath(root);
            return new UserPlaces(full, Path.Combine(full, "Documents"), Path.Combine(full, "Pictures"), Path.Combine(full, "Desktop"));
        }
        string home = DataFolders.Home(environment);
        return platform switch
        {
            DesktopPlatform.Windows => new UserPlaces(home,
                Known(Environment.SpecialFolder.MyDocuments) ?? Path.Combine(home, "Documents"),
                Known(Environment.SpecialFolder.MyPictures) ?? Path.Combine(home, "Pictures"),
                Known(Environment.SpecialFolder.DesktopDirectory) ?? Path.Combine(home, "Desktop")),
            DesktopPlatform.MacOS => new UserPlaces(home, Path.Combine(home, "Documents"), Path.Combine(home, "Pictures"), Path.Combine(home, "Desktop")),
            _ => new UserPlaces(home,
                Xdg(environment, home, readText, "DOCUMENTS") ?? Path.Combine(home, "Documents"),
                Xdg(environment, home, readText, "PICTURES") ?? Path.Combine(home, "Pictures"),
                Xdg(environment, home, readText, "DESKTOP") ?? Path.Combine(home, "Desktop")),
        };
    }

    private static string? Known(Environment.SpecialFolder folder) => DataFolders.NonEmpty(Environment.GetFolderPath(folder));

    /// <summary>An XDG user folder: its variable, else its line of user-dirs.dirs (XDG_PICTURES_DIR="$HOME/Pictures").</summary>
    private static string? Xdg(Func<string, string?> environment, string home, Func<string, string?> readText, string name)
    {
        string key = "XDG_" + name + "_DIR";
        return DataFolders.XdgFolder(environment, key) ?? FromUserDirs(environment, home, readText, key);
    }

    private static string? FromUserDirs(Func<string, string?> environment, string home, Func<string, string?> readText, string key)
    {
        string config = DataFolders.XdgFolder(environment, "XDG_CONFIG_HOME") ?? Path.Combine(home, ".config");
        string? text = readText(Path.Combine(config, "user-dirs.dirs"));
        if (text is null)
        {
            return null;
        }
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith(key + "=", StringComparison.Ordinal))
            {
                continue;
            }
            string value = line[(key.Length + 1)..].Trim().Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
            // A folder set to the home folder itself means the user has none of its own.
            return Path.IsPathRooted(value) && Path.TrimEndingDirectorySeparator(value) != Path.TrimEndingDirectorySeparator(home) ? value : null;
        }
        return null;
    }

    /// <summary>A file's text, or null when it is missing or cannot be read.</summary>
    internal static string? ReadText(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
