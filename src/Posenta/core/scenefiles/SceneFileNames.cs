using System.Globalization;

namespace Posenta.Core;

/// <summary>
/// The names of the scene files: numbered save slots, the quick save, the backup and the built-in preset scenes,
/// and the load identifiers that end in "?" or "&amp;" so a tag option can be appended directly.
/// </summary>
public static class SceneFileNames
{
    /// <summary>Number of the first save slot; the slot at list position p is this plus p.</summary>
    public const int FirstSlot = 1000;

    public const string SlotExtension = ".bytes";

    /// <summary>The pattern that lists the save slots in the save folder.</summary>
    public const string SlotPattern = "*.bytes";

    public const string QuickSave = "QuickSave.txt";

    public const string Backup = "backup.txt";

    /// <summary>The scene a new scene or a pasted one replaced, kept so that it can be brought back.</summary>
    public const string Previous = "previous.txt";

    /// <summary>What follows a preset scene's name in its load identifier.</summary>
    public const string pathRescources = ".bytes?savelocation=resources&";

    /// <summary>The preset scene of a new scene shown in the intro preview.</summary>
    public const string PresetNew = "NEW";

    /// <summary>The second scene the feature panel plays.</summary>
    public const string PresetNew1 = "NEW_1";

    public const string PresetTutorial = "Tutorial";

    /// <summary>The painting scene the tutorial preset button loads.</summary>
    public const string PresetPainting = "Painting/The last suppper";

    /// <summary>Every preset scene shipped with the program.</summary>
    public static readonly IReadOnlyList<string> Presets = new[] { PresetNew, PresetNew1, PresetTutorial, PresetPainting };

    /// <summary>The file of save slot number <paramref name="slot"/> ("1000.bytes").</summary>
    public static string Slot(int slot) => slot.ToString(CultureInfo.InvariantCulture) + SlotExtension;

    /// <summary>The file of the slot shown at list position <paramref name="position"/>.</summary>
    public static string SlotAt(int position) => Slot(FirstSlot + position);

    /// <summary>The load identifier of a save-folder or device file: its name followed by "?".</summary>
    public static string LoadId(string file) => file + "?";

    /// <summary>The load identifier of a built-in preset scene.</summary>
    public static string PresetLoadId(string name) => name + pathRescources;
}
