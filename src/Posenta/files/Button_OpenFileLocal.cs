using System.Collections;
using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Files;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;
using Posenta.Engine.Storage;

namespace Posenta.Files;

/// <summary>
/// The device file controls: export the scene to a file the user picks and import one, and save or open scene files
/// in the program's public folder, through the in-app file browser (there is no platform picker on the desktop).
/// </summary>
/// <remarks>
/// At most one browser window is open at a time. Exporting writes the scene file straight to the chosen path in one
/// atomic write; importing reads and checks the whole file before the scene is touched, so a file that is not a
/// scene file is refused with a banner and the scene stays as it was.
/// </remarks>
public sealed class Button_OpenFileLocal : Component
{
    /// <summary>File types the browser lists: scene files as slots and device exports name them.</summary>
    public static readonly IReadOnlyList<string> SceneFileExtensions = new[] { ".bytes", ".txt" };

    /// <summary>The name an export to the device offers.</summary>
    public const string ExportName = "Posenta scene.bytes";

    public const string ExportCaptionTerm = "UI/Files/Export scene";

    public const string ImportCaptionTerm = "UI/Files/Import scene";

    public const string SaveCaptionTerm = "UI/Files/Save scene";

    public const string OpenCaptionTerm = "UI/Files/Open scene";

    /// <summary>Creates a browser window for a request; set by the panel that holds these controls.</summary>
    public Func<FileBrowserRequest, FileBrowserWindow>? fileBrowser;

    /// <summary>The open browser window, if any.</summary>
    public SceneNode? browserInstance;

    /// <summary>Icon of the browser window's caption.</summary>
    public Icon? captionIcon;

    /// <summary>Whether a path chosen in the local browser is written to (true) or read from (false).</summary>
    public bool save = true;

    /// <summary>Whether the local browser works with full paths (the persistent data folder) or the public folder.</summary>
    public bool fullPath;

    /// <summary>The name offered in the local browser.</summary>
    public string defaultName = "Posenta.bytes";

    /// <summary>Start and lock folder of the local save browser (see <see cref="SetDefaultPath"/>).</summary>
    public string? localPath;

    /// <summary>
    /// Where the export and import browsers open the first time (later they open where the last file was chosen);
    /// the user's documents folder, else pictures, else home, when unset.
    /// </summary>
    public string? deviceFolder;

    /// <summary>The user's places the export and import browsers offer; those of the running program when unset.</summary>
    public UserPlaces? places;

    /// <summary>Preference key of the folder where the last file was exported or imported.</summary>
    public const string LastFolderKey = "Last file folder";

    /// <summary>Preference key of the folder inside the public folder where the last scene was saved or opened.</summary>
    public const string LastLocalFolderKey = "Last local folder";

    /// <summary>A picked path waiting to be loaded.</summary>
    public string iOS_Tem_Url = string.Empty;

    private Routine? _delayedLoader;

    /// <summary>True while a browser window of these controls is open.</summary>
    public bool IsBrowserOpen => browserInstance is { World: not null };

    protected override void Awake() => SetDefaultPath();

    /// <summary>Exports the scene: the user picks any folder and name, and the scene file is written there.</summary>
    public void Browser_SaveFile()
    {
        OpenBrowser(new FileBrowserRequest(FileBrowserMode.Save, DeviceStart(), null, ExportName, ExportCaptionTerm, captionIcon, Color4.White, Places()), path =>
        {
            RememberFolder(LastFolderKey, path);
            bool exported = SceneHandling.INCE?.SaveScene(path) ?? false;
            Log.Info("File exported: " + exported);
            if (exported)
            {
                UserFeedback.Success(SaveFileManager.FileSavedTerm);
            }
        });
    }

    /// <summary>Imports a scene: the user picks a file anywhere, which is loaded on the next fixed step.</summary>
    public void Browser_OpenFile()
    {
        if (IsBrowserOpen)
        {
            return;
        }
        iOS_Tem_Url = string.Empty;
        OpenBrowser(new FileBrowserRequest(FileBrowserMode.Open, DeviceStart(), null, string.Empty, ImportCaptionTerm, captionIcon, Color4.White, Places()), path =>
        {
            RememberFolder(LastFolderKey, path);
            iOS_Tem_Url = path;
            StopRoutine(_delayedLoader);
            _delayedLoader = StartRoutine(LoadWhenPicked());
        });
    }

    /// <summary>Saves the scene under a chosen name inside the local folder.</summary>
    public void Browser_SaveLocalFile()
    {
        string folder = ResolveLocal(localPath);
        OpenBrowser(new FileBrowserRequest(FileBrowserMode.Save, folder, folder, defaultName, SaveCaptionTerm, captionIcon, Color4.White), path =>
        {
            RememberFolder(LastLocalFolderKey, path);
            OnPathSelected(path);
        });
    }

    /// <summary>
    /// Opens a scene file from the public folder: where the last scene was saved or opened there, so a scene just
    /// saved is the first thing shown; the first time its "Saves", where the saves of older builds were moved.
    /// </summary>
    public void Browser_OpenLocalFile()
    {
        string root = ResolveLocal(SaveFileMigration.PublicFolder);
        string start = LastFolder(LastLocalFolderKey) is { } last && FileBrowserModel.IsInside(Path.GetFullPath(last), Path.GetFullPath(root))
            ? last
            : Path.Combine(root, SaveFileMigration.SavesFolder);
        OpenBrowser(new FileBrowserRequest(FileBrowserMode.Open, start, root, defaultName, OpenCaptionTerm, captionIcon, Color4.White), path =>
        {
            RememberFolder(LastLocalFolderKey, path);
            OnPathSelected(path);
        });
    }

    /// <summary>Writes the scene to <paramref name="path"/> when <see cref="save"/> is set, otherwise loads it.</summary>
    public void OnPathSelected(string path)
    {
        SceneHandling? registry = SceneHandling.INCE;
        if (registry is null)
        {
            return;
        }
        if (!save)
        {
            registry.LoadScene(path);
        }
        else if (registry.SaveScene(path))
        {
            UserFeedback.Success(SaveFileManager.FileSavedTerm);
        }
    }

    /// <summary>
    /// The local browser's folder: the persistent data folder's public folder with full paths, else the public
    /// folder by its relative name. Never the save folder itself, where a chosen name could replace a save slot.
    /// </summary>
    public void SetDefaultPath() =>
        localPath = fullPath ? Path.Combine(TaggedStore.Instance.SaveFolder, SaveFileMigration.PublicFolder) : SaveFileMigration.PublicFolder;

    private void OpenBrowser(FileBrowserRequest request, Action<string> chosen)
    {
        if (IsBrowserOpen || fileBrowser is null)
        {
            return;
        }
        FileBrowserWindow window = fileBrowser(request);
        window.PathSelected = path =>
        {
            browserInstance = null;
            chosen(path);
        };
        window.Cancelled = () => browserInstance = null;
        browserInstance = window.Node;
    }

    private IEnumerator LoadWhenPicked()
    {
        while (iOS_Tem_Url.Length == 0)
        {
            yield return WaitFixedStep.Instance;
        }
        yield return WaitFixedStep.Instance;
        string path = iOS_Tem_Url;
        iOS_Tem_Url = string.Empty;
        SceneHandling.INCE?.LoadScene(path);
    }

    private static string ResolveLocal(string? folder) =>
        Path.IsPathRooted(folder) ? folder : Path.Combine(TaggedStore.Instance.SaveFolder, folder ?? string.Empty);

    private UserPlaces Places() => places ??= AppServices.Places ?? UserPlaces.Resolve(null, AppServices.DataVariable);

    /// <summary>The folder of the last file exported or imported while it exists, else the first-time folder.</summary>
    private string DeviceStart()
    {
        if (LastFolder(LastFolderKey) is { } last)
        {
            return last;
        }
        if (deviceFolder is not null)
        {
            return deviceFolder;
        }
        UserPlaces user = Places();
        return new[] { user.Documents, user.Pictures, user.Home }.FirstOrDefault(Directory.Exists) ?? Path.GetTempPath();
    }

    /// <summary>The folder remembered under <paramref name="key"/> while it still exists, else null.</summary>
    private static string? LastFolder(string key)
    {
        string last = PrefsStore.HasInstance ? PrefsStore.Instance.GetString(key, string.Empty) : string.Empty;
        return last.Length > 0 && Directory.Exists(last) ? last : null;
    }

    private static void RememberFolder(string key, string path)
    {
        if (PrefsStore.HasInstance && Path.GetDirectoryName(path) is { Length: > 0 } folder)
        {
            PrefsStore.Instance.SetString(key, folder);
        }
    }
}
