using Posenta.Engine;
using Posenta.Engine.Storage;

namespace Posenta;

/// <summary>Sets up the program-wide services before the main scene is built: the tagged store and the preferences.</summary>
public static class AppServices
{
    /// <summary>Resolves the data folders and publishes <see cref="TaggedStore.Instance"/> and <see cref="PrefsStore.Instance"/>.</summary>
    public static DataFolders Start(AppOptions options)
    {
        DataFolders folders = DataFolders.Resolve(options.DataDirectory);
        TaggedStore.Instance = new TaggedStore(folders.SaveFolder, options.ResourceDirectory);
        PrefsStore.Instance = new PrefsStore(folders.SettingsFolder);
        Log.Info($"Saves in '{folders.SaveFolder}', settings in '{folders.SettingsFolder}', resources in '{options.ResourceDirectory}'.");
        return folders;
    }
}
