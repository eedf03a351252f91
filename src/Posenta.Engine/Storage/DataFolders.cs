namespace Posenta.Engine.Storage;

/// <summary>
/// Where the program keeps its files: the save folder (scenes, slot names, the copy buffer) and the settings
/// folder (preferences).
/// </summary>
/// <remarks>
/// A data folder given on the command line wins, then the application's environment variable; either holds
/// "Saves" and "Settings" below it, so tests and trial runs never touch the user's own files. Otherwise the
/// platform's usual places are used, with the application's folder name APP: on Linux $XDG_DATA_HOME/APP (default
/// ~/.local/share/APP) and $XDG_CONFIG_HOME/APP (default ~/.config/APP); on Windows %APPDATA%\APP\Saves and
/// \Settings; on macOS ~/Library/Application Support/APP/Saves and /Settings. Folders are created when first written.
/// </remarks>
public sealed record DataFolders(string SaveFolder, string SettingsFolder)
{
    private const string SavesFolder = "Saves";
    private const string SettingsFolderName = "Settings";

    /// <summary>The folders for this machine and user, below <paramref name="dataDirectory"/> when one is given.</summary>
    /// <param name="dataDirectory">A data folder given on the command line, or null.</param>
    /// <param name="appFolder">The application's folder name in the platform's data and settings places.</param>
    /// <param name="environmentVariable">The variable that, when set, moves both folders below one data folder.</param>
    public static DataFolders Resolve(string? dataDirectory, string appFolder, string environmentVariable) =>
        Resolve(dataDirectory, appFolder, environmentVariable, Environment.GetEnvironmentVariable, CurrentPlatform());

    /// <summary>The folders for a given environment and platform; the environment is read only through the lookup.</summary>
    public static DataFolders Resolve(string? dataDirectory, string appFolder, string environmentVariable,
        Func<string, string?> environment, DesktopPlatform platform)
    {
        string? root = NonEmpty(dataDirectory) ?? NonEmpty(environment(environmentVariable));
        if (root is not null)
        {
            return Below(Path.GetFullPath(root));
        }
        switch (platform)
        {
            case DesktopPlatform.Windows:
                string appData = NonEmpty(environment("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                return Below(Path.Combine(appData, appFolder));
            case DesktopPlatform.MacOS:
                return Below(Path.Combine(Home(environment), "Library", "Application Support", appFolder));
            default:
                string data = XdgFolder(environment, "XDG_DATA_HOME") ?? Path.Combine(Home(environment), ".local", "share");
                string config = XdgFolder(environment, "XDG_CONFIG_HOME") ?? Path.Combine(Home(environment), ".config");
                return new DataFolders(Path.Combine(data, appFolder), Path.Combine(config, appFolder));
        }
    }

    private static DataFolders Below(string root) =>
        new(Path.Combine(root, SavesFolder), Path.Combine(root, SettingsFolderName));

    /// <summary>An XDG base folder; relative values are invalid by the XDG rules and ignored.</summary>
    internal static string? XdgFolder(Func<string, string?> environment, string variable)
    {
        string? value = NonEmpty(environment(variable));
        return value is not null && Path.IsPathRooted(value) ? value : null;
    }

    internal static string Home(Func<string, string?> environment) =>
        NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    internal static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    internal static DesktopPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;
}
