namespace Posenta.Engine.Storage;

/// <summary>
/// Where screenshots go: a folder named for the application in the user's pictures folder, or "Pictures" beside the
/// saves when a data folder is given (on the command line or through the application's variable), so trial runs
/// never touch the user's files.
/// </summary>
/// <remarks>
/// On Linux the pictures folder is the XDG one: $XDG_PICTURES_DIR, else the XDG_PICTURES_DIR line of
/// $XDG_CONFIG_HOME/user-dirs.dirs (default ~/.config), else ~/Pictures. On Windows and macOS it is the user's
/// Pictures folder.
/// </remarks>
public static class PicturesFolder
{
    private const string DataPicturesFolder = "Pictures";
    private const string UserDirsKey = "XDG_PICTURES_DIR";

    /// <summary>The screenshot folder for this machine and user.</summary>
    /// <param name="dataDirectory">A data folder given on the command line, or null.</param>
    /// <param name="appFolder">The application's folder name in the pictures folder.</param>
    /// <param name="environmentVariable">The variable that, when set, names the data folder.</param>
    public static string Resolve(string? dataDirectory, string appFolder, string environmentVariable) =>
        Resolve(dataDirectory, appFolder, environmentVariable, Environment.GetEnvironmentVariable, DataFolders.CurrentPlatform(), ReadText);

    /// <summary>The screenshot folder for a given environment and platform; files are read only through <paramref name="readText"/>.</summary>
    public static string Resolve(string? dataDirectory, string appFolder, string environmentVariable, Func<string, string?> environment,
        DesktopPlatform platform, Func<string, string?> readText)
    {
        string? root = DataFolders.NonEmpty(dataDirectory) ?? DataFolders.NonEmpty(environment(environmentVariable));
        if (root is not null)
        {
            return Path.Combine(Path.GetFullPath(root), DataPicturesFolder);
        }
        string home = DataFolders.Home(environment);
        string pictures = platform switch
        {
            DesktopPlatform.Windows => DataFolders.NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.MyPictures)) ?? Path.Combine(home, "Pictures"),
            DesktopPlatform.MacOS => Path.Combine(home, "Pictures"),
            _ => DataFolders.XdgFolder(environment, UserDirsKey) ?? FromUserDirs(environment, home, readText) ?? Path.Combine(home, "Pictures"),
        };
        return Path.Combine(pictures, appFolder);
    }

    /// <summary>The pictures line of user-dirs.dirs: XDG_PICTURES_DIR="$HOME/Pictures", with $HOME expanded.</summary>
    private static string? FromUserDirs(Func<string, string?> environment, string home, Func<string, string?> readText)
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
            if (!line.StartsWith(UserDirsKey + "=", StringComparison.Ordinal))
            {
                continue;
            }
            string value = line[(UserDirsKey.Length + 1)..].Trim().Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
            // A pictures folder set to the home folder itself means the user has none of its own.
            return Path.IsPathRooted(value) && Path.TrimEndingDirectorySeparator(value) != Path.TrimEndingDirectorySeparator(home) ? value : null;
        }
        return null;
    }

    private static string? ReadText(string path)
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
