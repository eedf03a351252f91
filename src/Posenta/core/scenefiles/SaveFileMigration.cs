using System.Globalization;
using System.Text;
using Posenta.Engine;
using Posenta.Engine.Files;
using Posenta.Engine.Storage;

namespace Posenta.Core;

/// <summary>
/// Moves the save files of older builds, once per installation, into "Posenta_Public/Saves" as
/// "&lt;position&gt;_&lt;name&gt;.bytes", where the in-app file browser reaches them.
/// </summary>
public static class SaveFileMigration
{
    /// <summary>Set once the migration ran; later starts move nothing.</summary>
    public const string SavesMovedKey = "SavesMoved";

    /// <summary>1 when the save folder held save files at the migration, else 0.</summary>
    public const string HasLocalSavesKey = "Has_Local_Saves";

    /// <summary>The public folder, inside the save folder, that the in-app file browser is locked to.</summary>
    public const string PublicFolder = "Posenta_Public";

    /// <summary>The folder inside <see cref="PublicFolder"/> that receives the moved files.</summary>
    public const string SavesFolder = "Saves";

    /// <summary>
    /// The store file beside the saves that records the migration too: a damaged or lost preferences file must not
    /// run it again, which would move this build's own slots into the public folder.
    /// </summary>
    public const string MarkerId = "migration.txt?tag=" + SavesMovedKey;

    /// <summary>Runs the migration unless it ran before; a file that cannot be moved stays where it was.</summary>
    public static void CheckAndMoveSaveFiles(TaggedStore store, PrefsStore prefs)
    {
        bool marked = store.Exists(MarkerId);
        if (prefs.HasKey(SavesMovedKey) || marked)
        {
            if (!marked)
            {
                Mark(store);
            }
            return;
        }
        string[] files;
        try
        {
            files = store.GetFiles(SceneFileNames.SlotPattern);
        }
        catch (StoreException e)
        {
            // Without a listing nothing can be moved; try again at the next start.
            Log.Warning(e.Message);
            return;
        }
        if (files.Length == 0)
        {
            prefs.SetInt(HasLocalSavesKey, 0);
        }
        for (int i = 0; i < files.Length; i++)
        {
            prefs.SetInt(HasLocalSavesKey, 1);
            if (store.Exists(files[i]))
            {
                Move(store, files[i], MovedName(store, files[i], i));
            }
        }
        prefs.SetInt(SavesMovedKey, 1);
        Mark(store);
    }

    private static void Mark(TaggedStore store)
    {
        try
        {
            store.Save(1, MarkerId);
        }
        catch (StoreException e)
        {
            Log.Warning(e.Message);
        }
    }

    /// <summary>The name a file at listing position <paramref name="position"/> is moved to.</summary>
    public static string MovedName(TaggedStore store, string file, int position)
    {
        var name = new StringBuilder();
        name.Append(PublicFolder).Append(Path.DirectorySeparatorChar).Append(SavesFolder).Append(Path.DirectorySeparatorChar);
        name.Append(position.ToString(CultureInfo.InvariantCulture));
        string slotName = NameOf(store, file);
        if (slotName.Length > 0)
        {
            name.Append('_').Append(SafeFileNames.Clean(slotName));
        }
        return name.Append(SceneFileNames.SlotExtension).ToString();
    }

    private static string NameOf(TaggedStore store, string file)
    {
        string id = file + "?tag=" + SceneFileTags.Name;
        try
        {
            return store.Exists(id) ? store.LoadString(id) : string.Empty;
        }
        catch (StoreException e)
        {
            Log.Warning(e.Message);
            return string.Empty;
        }
    }

    private static void Move(TaggedStore store, string file, string movedName)
    {
        try
        {
            store.Rename(file, movedName);
        }
        catch (StoreException e)
        {
            Log.Warning($"{e.Message} It stays a save slot.");
        }
    }
}
