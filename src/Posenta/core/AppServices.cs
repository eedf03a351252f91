using Posenta.Engine;
using Posenta.Engine.Storage;

namespace Posenta;

/// <summary>Sets up the program-wide services before the main scene is built: the tagged store and the preferences.</summary>
public static class AppServices
{
    /// <summary>The program's folder name in the platform's data and settings places.</summary>
    public const string AppFolder = "Posenta";

    /// <summary>The environment variable that moves the save and settings folders below one data folder.</summary>
    public const string DataVariable = "POSENTA_DATA";

    /// <summary>The user's own folders that file windows offer, below the data folder when one is given; set at start.</summary>
    public static UserPlaces? Places { get; private set; }

    /// <summary>Resolves the data folders and the user's places, and publishes <see cref="TaggedStore.Instance"/> and <see cref="PrefsStore.Instance"/>.</summary>
    public static DataFolders Start(AppOptions options)
    {
        DataFolders folders = DataFolders.Resolve(options.DataDirectory, AppFolder, DataVariable);
        TaggedStore.Instance = new TaggedStore(folders.SaveFolder, options.ResourceDirectory);
        PrefsStore.Instance = new PrefsStore(folders.SettingsFolder);
        Places = UserPlaces.Resolve(options.DataDirectory, DataVariable);
        Log.Info($"Saves in '{folders.SaveFolder}', settings in '{folders.SettingsFolder}', resources in '{options.ResourceDirectory}'.");
        return folders;
    }
}
