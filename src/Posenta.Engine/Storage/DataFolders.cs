namespace Posenta.Engine.Storage;

/// <summary>
/// Where the program keeps its files: the save folder (scenes, slot names, the copy buffer) and the settings
/// folder (preferences).
/// </summary>
/// <remarks>
/// A data folder given on the command line wins, then the environment variable POSENTA_DATA; either holds
/// "Saves" and "Settings" below it, so tests and trial runs never touch the user's own files. Otherwise the
/// platform's usual places are used: on Linux $XDG_DATA_HOME/Posenta (default ~/.local/share/Posenta) and
/// $XDG_CONFIG_HOME/Posenta (default ~/.config/Posenta); on Windows %APPDATA%\Posenta\Saves and \Settings; on macOS
/// ~/Library/Application Support/Posenta/Saves and /Settings. Folders are created when first written.
/// </remarks>
public sealed record DataFolders(string SaveFolder, string SettingsFolder)
{
    /// <summary>The environment variable that moves both folders below one data folder.</summary>
    public const string EnvironmentVariable = "POSENTA_DATA";

    private const string AppFolder = "Posenta";
    private const string SavesFolder = "Saves";
    private const string SettingsFolderName = "Settings";

    /// <summary>The folders for this machine and user, below <paramref name="dataDirectory"/> when one is given.</summary>
    public static DataFolders Resolve(string? dataDirectory) =>
        Resolve(dataDirectory, Environment.GetEnvironmentVariable, CurrentPlatform());

    /// <summary>The folders for a given environment and platform; the environment is read only through the lookup.</summary>
    public static DataFolders Resolve(string? dataDirectory, Func<string, string?> environment, DesktopPlatform platform)
    {
        string? root = NonEmpty(dataDirectory) ?? NonEmpty(environment(EnvironmentVariable));
        if (root is not null)
        {
            return Below(Path.GetFullPath(root));
        }
        switch (platform)
        {
            case DesktopPlatform.Windows:
                string appData = NonEmpty(environment("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                return Below(Path.Combine(appData, AppFolder));
            case DesktopPlatform.MacOS:
                return Below(Path.Combine(Home(environment), "Library", "Application Support", AppFolder));
            default:
                string data = XdgFolder(environment, "XDG_DATA_HOME") ?? Path.Combine(Home(environment), ".local", "share");
                string config = XdgFolder(environment, "XDG_CONFIG_HOME") ?? Path.Combine(Home(environment), ".config");
                return new DataFolders(Path.Combine(data, AppFolder), Path.Combine(config, AppFolder));
        }
    }

    private static DataFolders Below(string root) =>
        new(Path.Combine(root, SavesFolder), Path.Combine(root, SettingsFolderName));

    /// <summary>An XDG base folder; relative values are invalid by the XDG rules and ignored.</summary>
    private static string? XdgFolder(Func<string, string?> environment, string variable)
    {
        string? value = NonEmpty(environment(variable));
        return value is not null && Path.IsPathRooted(value) ? value : null;
    }

    private static string Home(Func<string, string?> environment) =>
        NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    private static DesktopPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;
}
