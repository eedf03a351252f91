using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Files;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Settings;
using Posenta.UI;

namespace Posenta.Files;

/// <summary>
/// The save panel's list of save slots: one editable name field per slot file, in slot order, and one free field
/// at the bottom for a new save. The selected field's slot is loaded, deleted, renamed or overwritten.
/// </summary>
/// <remarks>
/// The field at position p stands for slot file 1000 + p. The list always ends with exactly one free field (a
/// position without a file): naming it saves the current scene there under that name and a new free field appears
/// below. Naming a field that has a file only renames it, so naming never overwrites a save.
/// </remarks>
public sealed class SaveFileManager : Component
{
    public const string FileSavedTerm = "Log/Success/File saved";

    public const string FileLoadedTerm = "Log/Success/File loaded";

    /// <summary>Banner of a slot name holding a folder separator or another character file names refuse.</summary>
    public const string BadNameTerm = "Log/Error/Bad name";

    /// <summary>Banner of a restore when no scene of that kind has been kept yet.</summary>
    public const string NothingKeptTerm = "Log/Error/Nothing kept";

    /// <summary>
    /// Asks before an act that cannot be taken back: question term, detail text, confirm term, and the act, which it
    /// runs once the user confirms. Without it (a panel built without the interface) the act runs at once.
    /// </summary>
    public Action<string, string, string, Action>? Ask;

    /// <summary>The group of action buttons, shown with the list.</summary>
    public SceneNode? EditGroup;

    /// <summary>Makes a new list entry: a name field carrying a <see cref="SaveRename"/>.</summary>
    public Func<SceneNode>? SaveFileTemplate;

    /// <summary>Parent of the entries; their order is the slot order.</summary>
    public SceneNode? FilesContainer;

    /// <summary>The selected entry's node; null when nothing is selected.</summary>
    public SceneNode? Tr_SelectedSaveFile;

    public SceneHandling? sceneHandling;

    /// <summary>Number of slot files found when the list was built.</summary>
    public int numberOfSaveFiles;

    /// <summary>The bottom entry as last recorded.</summary>
    public SaveRename? lastItem;

    /// <summary>The entry highlighted as selected.</summary>
    public SaveRename? R_SaveRename { get; private set; }

    /// <summary>Scrolls the list to the new free entry after a save into the free one.</summary>
    public ScrollViewSnapToItem? Snap;

    /// <summary>True once the list has been built.</summary>
    public bool hasInit { get; private set; }

    private SaveSlots Slots => new(TaggedStore.Instance);

    protected override void Awake()
    {
        sceneHandling ??= SceneHandling.INCE;
        BuildList();
    }

    protected override void Start()
    {
        AnalyticsHandling.INCE?.SendCustomEvent_Savefiles(numberOfSaveFiles);
        lastItem = Bottom();
        EnsureFreeBottomEntry();
        if (FilesContainer is not null)
        {
            FilesContainer.LocalScale = Vec3.One;
        }
        EditGroup?.SetActive(true);
    }

    protected override void OnDisable() => File_Cancel();

    // ---------------------------------------------------------------- selection

    /// <summary>Makes <paramref name="entry"/> the selected one, un-highlighting the one before.</summary>
    public void Select(SaveRename entry)
    {
        if (R_SaveRename == entry)
        {
            return;
        }
        R_SaveRename?.Unhighlight();
        R_SaveRename = entry;
        entry.Highlight();
        Tr_SelectedSaveFile = entry.Node;
    }

    /// <summary>Un-highlights the selected entry and clears the selection.</summary>
    public void File_Cancel()
    {
        R_SaveRename?.Unhighlight();
        R_SaveRename = null;
        Tr_SelectedSaveFile = null;
    }

    // ---------------------------------------------------------------- actions

    /// <summary>Saves the scene into the selected entry's slot and keeps a free entry at the bottom.</summary>
    public void NewFile() => File_Save();

    /// <summary>
    /// With an entry selected: the scene goes into its slot (a named slot keeps its name); a slot that holds a scene
    /// is saved over only once the user confirms. False when nothing was saved (yet).
    /// </summary>
    public bool File_Save()
    {
        SaveRename? entry = R_SaveRename;
        if (entry is null || sceneHandling is null)
        {
            return false;
        }
        File_Cancel();
        if (HasFile(entry.Position) && Ask is not null)
        {
            Ask("UI/Files/Overwrite question", SlotTitle(entry.Position), "UI/Files/Overwrite", () => SaveInto(entry));
            return false;
        }
        return SaveInto(entry);
    }

    private bool SaveInto(SaveRename entry)
    {
        if (sceneHandling is null)
        {
            return false;
        }
        bool wasFree = !HasFile(entry.Position);
        bool saved = sceneHandling.SaveScene(SceneFileNames.FirstSlot + entry.Position);
        if (saved)
        {
            UserFeedback.Success(FileSavedTerm);
        }
        EnsureFreeBottomEntry(showNew: saved && wasFree);
        return saved;
    }

    /// <summary>With an entry that has a slot file selected: loads that slot.</summary>
    public bool File_Load()
    {
        SaveRename? entry = R_SaveRename;
        if (entry is null || sceneHandling is null || !HasFile(entry.Position))
        {
            return false;
        }
        File_Cancel();
        bool started = sceneHandling.LoadScene(SceneFileNames.FirstSlot + entry.Position);
        if (started)
        {
            UserFeedback.Success(FileLoadedTerm);
        }
        return started;
    }

    /// <summary>
    /// With an entry that has a slot file selected: deletes the slot once the user confirms; the slots behind it move
    /// up. False when nothing was deleted (yet).
    /// </summary>
    public bool File_Delete()
    {
        SaveRename? entry = R_SaveRename;
        if (entry is null || sceneHandling is null || !HasFile(entry.Position))
        {
            return false;
        }
        File_Cancel();
        if (Ask is not null)
        {
            Ask("UI/Files/Delete question", SlotTitle(entry.Position), "UI/Files/Delete", () => DeleteNow(entry));
            return false;
        }
        return DeleteNow(entry);
    }

    /// <summary>Deletes <paramref name="entry"/>'s slot once the user confirms, whichever entry was selected before.</summary>
    public bool File_DeleteEntry(SaveRename entry)
    {
        Select(entry);
        return File_Delete();
    }

    /// <summary>Loads the scene the last new, pasted or loaded scene replaced.</summary>
    public bool File_RestorePrevious() => LoadKept(SceneFileNames.Previous);

    /// <summary>Loads the backup written when the window last lost the focus or closed.</summary>
    public bool File_LoadBackup() => LoadKept(SceneFileNames.Backup);

    private bool LoadKept(string file)
    {
        // The recovery offer asks for the backup before the panel was ever opened.
        sceneHandling ??= SceneHandling.INCE;
        if (sceneHandling is null)
        {
            return false;
        }
        if (!TaggedStore.Instance.Exists(file))
        {
            UserFeedback.Failure(NothingKeptTerm);
            return false;
        }
        bool started = sceneHandling.LoadScene(file);
        if (started)
        {
            UserFeedback.Success(FileLoadedTerm);
        }
        return started;
    }

    /// <summary>The slot's name as the dialogs show it: its stored name, or its number when it has none.</summary>
    private string SlotTitle(int position)
    {
        string name = StoredName(position);
        return name.Length > 0 ? "\u201C" + name + "\u201D" : "#" + (position + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private bool DeleteNow(SaveRename entry)
    {
        if (sceneHandling is null || !HasFile(entry.Position))
        {
            return false;
        }
        bool deleted = sceneHandling.DeleteScene(entry.Node);
        EnsureFreeBottomEntry();
        return deleted;
    }

    /// <summary>
    /// Stores <paramref name="name"/> as the name of the slot at <paramref name="position"/>; a free position first
    /// gets the current scene, so no slot file ever holds a name without a scene.
    /// </summary>
    public bool File_Rename(string name, int position)
    {
        if (SafeFileNames.HasForbiddenCharacter(name))
        {
            Log.Warning($"The slot name '{name}' holds a character file names refuse; it was not stored.");
            UserFeedback.Failure(BadNameTerm);
            return false;
        }
        bool wasFree = !HasFile(position);
        if (wasFree)
        {
            if (name.Length == 0 || sceneHandling is null || !sceneHandling.SaveScene(SceneFileNames.FirstSlot + position))
            {
                return false;
            }
            File_Cancel();
            UserFeedback.Success(FileSavedTerm);
        }
        try
        {
            Slots.SetName(position, name);
        }
        catch (StoreException e)
        {
            Log.Error(e.Message);
            UserFeedback.Failure(SceneHandling.SaveFailedTerm);
            return false;
        }
        EnsureFreeBottomEntry(showNew: wasFree);
        return true;
    }

    /// <summary>True when the slot at <paramref name="position"/> has its file.</summary>
    public bool HasFile(int position) => TaggedStore.Instance.Exists(SceneFileNames.SlotAt(position));

    /// <summary>The slot's stored name, or empty.</summary>
    public string StoredName(int position) => Slots.NameAt(position);

    /// <summary>The entries in slot order.</summary>
    public IReadOnlyList<SaveRename> Entries()
    {
        var entries = new List<SaveRename>();
        if (FilesContainer is not null)
        {
            foreach (SceneNode child in FilesContainer.Children)
            {
                if (child.ActiveSelf && child.GetComponent<SaveRename>() is SaveRename entry)
                {
                    entries.Add(entry);
                }
            }
        }
        return entries;
    }

    // ---------------------------------------------------------------- list

    private void BuildList()
    {
        IReadOnlyList<string> slots;
        try
        {
            slots = Slots.List();
        }
        catch (StoreException e)
        {
            Log.Error(e.Message);
            slots = Array.Empty<string>();
        }
        numberOfSaveFiles = slots.Count;
        for (int p = 0; p < slots.Count; p++)
        {
            AppendEntry(Slots.NameAt(p));
        }
        AppendEntry(string.Empty);
        hasInit = true;
    }

    /// <summary>
    /// Appends a free entry unless the bottom entry is free already; the entries that hold a save can be swiped open
    /// to delete it, the free one cannot.
    /// </summary>
    /// <param name="showNew">The free entry was just saved into: the list scrolls to the new one below it.</param>
    private void EnsureFreeBottomEntry(bool showNew = false)
    {
        SaveRename? bottom = Bottom();
        if (bottom is null || HasFile(bottom.Position))
        {
            AppendEntry(string.Empty);
        }
        lastItem = Bottom();
        foreach (SaveRename entry in Entries())
        {
            entry.Node.GetComponent<UI_DragAndDrop>()?.ToggleDrag(HasFile(entry.Position));
        }
        if (showNew && Snap is not null && lastItem?.Node.GetComponent<Engine.Interface.RectTransform>() is { } free)
        {
            Snap.SnapTo(free);
        }
    }

    private SaveRename? Bottom()
    {
        IReadOnlyList<SaveRename> entries = Entries();
        return entries.Count > 0 ? entries[^1] : null;
    }

    private void AppendEntry(string name)
    {
        if (SaveFileTemplate is null || FilesContainer is null)
        {
            return;
        }
        SceneNode node = SaveFileTemplate();
        node.SetParent(FilesContainer, keepWorld: false);
        node.GetComponent<SaveRename>()?.ShowName(name);
    }
}
