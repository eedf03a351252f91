namespace Posenta.Engine.Storage;

/// <summary>
/// Where screenshots go: a folder named for the application in the user's pictures folder, or "Pictures" beside the
/// saves when a data folder is given (on the command line or through the application's variable), so trial runs
/// never touch the user's files.
/// </summary>
/// <remarks>The pictures folder is the one <see cref="UserPlaces"/> finds (on Linux the XDG one).</remarks>
public static class PicturesFolder
{
    /// <summary>The screenshot folder for this machine and user.</summary>
    /// <param name="dataDirectory">A data folder given on the command line, or null.</param>
    /// <param name="appFolder">The application's folder name in the pictures folder.</param>
    /// <param name="environmentVariable">The variable that, when set, names the data folder.</param>
    public static string Resolve(string? dataDirectory, string appFolder, string environmentVariable) =>
        Resolve(dataDirectory, appFolder, environmentVariable, Environment.GetEnvironmentVariable, DataFolders.CurrentPlatform(), UserPlaces.ReadText);

    /// <summary>The screenshot folder for a given environment and platform; files are read only through <paramref name="readText"/>.</summary>
    public static string Resolve(string? dataDirectory, string appFolder, string environmentVariable, Func<string, string?> environment,
        DesktopPlatform platform, Func<string, string?> readText)
    {
        UserPlaces places = UserPlaces.Resolve(dataDirectory, environmentVariable, environment, platform, readText);
        bool inDataFolder = (DataFolders.NonEmpty(dataDirectory) ?? DataFolders.NonEmpty(environment(environmentVariable))) is not null;
        return inDataFolder ? places.Pictures : Path.Combine(places.Pictures, appFolder);
    }
}
