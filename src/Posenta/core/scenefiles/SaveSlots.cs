using System.Globalization;
using Posenta.Engine;
using Posenta.Engine.Storage;

namespace Posenta.Core;

/// <summary>
/// The numbered save slots of the save folder: slot file 1000 + p at list position p, each with an optional
/// display name under the tag "Name"; deleting a slot renumbers the ones behind it so the numbers stay gapless.
/// </summary>
public sealed class SaveSlots
{
    private readonly TaggedStore _store;

    public SaveSlots(TaggedStore store)
    {
        _store = store;
    }

    /// <summary>
    /// The slot files in slot order, renumbered first if a gap was left (by a renumbering that was cut short, or
    /// by files removed from outside), so that position p is always file 1000 + p.
    /// </summary>
    public IReadOnlyList<string> List()
    {
        List<string> slots = ListedSlots();
        for (int p = 0; p < slots.Count; p++)
        {
            string expected = SceneFileNames.SlotAt(p);
            if (slots[p] != expected)
            {
                Log.Warning($"Save slot '{slots[p]}' follows a gap; it becomes '{expected}'.");
                _store.Rename(slots[p], expected);
                slots[p] = expected;
            }
        }
        return slots;
    }

    /// <summary>The display name of the slot at <paramref name="position"/>, or empty when it has none.</summary>
    public string NameAt(int position)
    {
        string id = SceneFileNames.SlotAt(position) + "?tag=" + SceneFileTags.Name;
        try
        {
            return _store.Exists(id) ? _store.LoadString(id) : string.Empty;
        }
        catch (StoreException e)
        {
            Log.Warning(e.Message);
            return string.Empty;
        }
    }

    /// <summary>
    /// Stores <paramref name="name"/> as the display name of the slot at <paramref name="position"/>, creating the
    /// slot file when the name is not empty; an empty name creates no file.
    /// </summary>
    /// <exception cref="StoreException">The name could not be written.</exception>
    public void SetName(int position, string name)
    {
        string file = SceneFileNames.SlotAt(position);
        if (name.Length == 0 && !_store.Exists(file))
        {
            return;
        }
        _store.Save(name, file + "?tag=" + SceneFileTags.Name);
    }

    /// <summary>
    /// Deletes the slot at <paramref name="position"/> and moves every slot behind it one number down, keeping
    /// their names and order.
    /// </summary>
    /// <exception cref="StoreException">A file could not be deleted or renamed; the next listing closes any gap.</exception>
    public void Delete(int position)
    {
        _store.Delete(SceneFileNames.SlotAt(position));
        List<string> slots = ListedSlots();
        for (int i = position; i < slots.Count; i++)
        {
            string renumbered = SceneFileNames.SlotAt(i);
            if (slots[i] != renumbered)
            {
                _store.Rename(slots[i], renumbered);
            }
        }
    }

    /// <summary>True for a file name of the form number + ".bytes" with a number from 1000 up.</summary>
    public static bool IsSlotFile(string name)
    {
        if (!name.EndsWith(SceneFileNames.SlotExtension, StringComparison.Ordinal))
        {
            return false;
        }
        ReadOnlySpan<char> stem = name.AsSpan(0, name.Length - SceneFileNames.SlotExtension.Length);
        return stem.Length is > 0 and < 10 && stem[0] != '0' && !stem.ContainsAnyExceptInRange('0', '9') &&
               int.Parse(stem, NumberStyles.None, CultureInfo.InvariantCulture) >= SceneFileNames.FirstSlot;
    }

    /// <summary>The slot files in number order, as the store lists them; other "*.bytes" files are not slots.</summary>
    private List<string> ListedSlots()
    {
        var slots = new List<string>();
        foreach (string name in _store.GetFiles(SceneFileNames.SlotPattern))
        {
            if (IsSlotFile(name))
            {
                slots.Add(name);
            }
        }
        return slots;
    }
}
