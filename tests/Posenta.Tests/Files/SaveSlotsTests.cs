/*
 * Exercises numbered save slots on temporary folders, where position 0 is the file 1000.bytes,
 * position 1 is 1001.bytes and so on. The tests share one store with a SaveSlots over it;
 * MakeSlots fills slots and MarkerAt reads their contents back, which shows which data moved where
 * and not just which file names exist. The migration tests add preferences in a settings folder of
 * their own. The remaining tests cover clearing half-written files and checking typed names. xUnit
 * builds a new instance for each test, so no saves carry over.
 */
using Posenta.Core;
using Posenta.Engine.Files;
using Posenta.Engine.Storage;

namespace Posenta.Tests.Files;

/// <summary>Slot numbering, names, deletion with renumbering, and the one-time move of old save files.</summary>
public sealed class SaveSlotsTests : IDisposable
{
    private readonly TempFolder _saves = new();
    private readonly TempFolder _resources = new();
    /// <summary>
    /// Preferences live apart from the saves, so a test can lose or damage them while the slots
    /// stay as they are.
    /// </summary>
    private readonly TempFolder _settings = new();
    private readonly TaggedStore _store;
    private readonly SaveSlots _slots;

    public SaveSlotsTests()
    {
        _store = new TaggedStore(_saves.Path, _resources.Path);
        _slots = new SaveSlots(_store);
    }

    public void Dispose()
    {
        _saves.Dispose();
        _resources.Dispose();
        _settings.Dispose();
    }

    private void MakeSlots(params string[] names)
    {
        for (int p = 0; p < names.Length; p++)
        {
            // Every slot carries a marker of its original number, to follow it through renumbering.
            _store.Save(1000 + p, SceneFileNames.SlotAt(p) + "?tag=Marker");
            // The marker save has already created the file, so an empty name still leaves a slot
            // here; SetName with an empty name would not create one.
            _slots.SetName(p, names[p]);
        }
    }

    /// <summary>
    /// Reads by current position, so the value tells which original slot sits there now: once slot
    /// 1 of four is deleted, MarkerAt(1) gives 1002.
    /// </summary>
    private int MarkerAt(int position) => _store.LoadInt(SceneFileNames.SlotAt(position) + "?tag=Marker");

    [Fact]
    public void Deleting_a_middle_slot_moves_the_later_ones_down_with_their_names()
    {
        MakeSlots("Dance", "Fight", "Sit", "Run");

        _slots.Delete(1);

        Assert.Equal(new[] { "1000.bytes", "1001.bytes", "1002.bytes" }, _slots.List());
        Assert.Equal(new[] { "Dance", "Sit", "Run" }, Enumerable.Range(0, 3).Select(_slots.NameAt));
        // The file list would look the same if the last slot had been removed; the markers prove
        // that 1001 went and that 1002 and 1003 moved down one number.
        Assert.Equal(new[] { 1000, 1002, 1003 }, Enumerable.Range(0, 3).Select(MarkerAt));
    }

    [Theory]
    [InlineData(0, new[] { 1001, 1002 })]
    [InlineData(2, new[] { 1000, 1001 })]
    public void Deleting_the_first_or_last_slot_keeps_the_rest_in_order(int position, int[] remaining)
    {
        MakeSlots("a", "b", "c");

        _slots.Delete(position);

        Assert.Equal(remaining, Enumerable.Range(0, 2).Select(MarkerAt));
        Assert.Equal(2, _slots.List().Count);
    }

    [Fact]
    public void Slots_are_listed_in_number_order_and_a_gap_left_by_an_interrupted_renumbering_is_closed()
    {
        MakeSlots("a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k");
        // As if a deletion of slot 1 stopped right after removing the file.
        _store.Delete("1001.bytes");
        // This file shares the folder but has no slot number, so it must be neither listed nor
        // renumbered.
        _store.Save(1, "Notes.bytes?tag=x");

        // Listing is what closes the gap, so the markers must be read after it: 1002.bytes becomes
        // 1001.bytes, and so on up to 1010.bytes, which becomes 1009.bytes.
        IReadOnlyList<string> listed = _slots.List();

        Assert.Equal(Enumerable.Range(1000, 10).Select(n => $"{n}.bytes"), listed);
        Assert.Equal(new[] { 1000, 1002, 1003, 1004, 1005, 1006, 1007, 1008, 1009, 1010 }, Enumerable.Range(0, 10).Select(MarkerAt));
        Assert.True(_store.Exists("Notes.bytes"));
    }

    [Fact]
    public void An_empty_name_creates_no_slot_file_but_can_clear_an_existing_name()
    {
        // Position 0 has no file yet, and an empty name must not bring one into being.
        _slots.SetName(0, string.Empty);
        Assert.Empty(_slots.List());

        _slots.SetName(0, "Pose");
        _slots.SetName(0, string.Empty);

        Assert.Single(_slots.List());
        Assert.Equal(string.Empty, _slots.NameAt(0));
        // Position 5 has no file at all, and reading its name gives an empty string instead of an
        // exception.
        Assert.Equal(string.Empty, _slots.NameAt(5));
    }

    /// <summary>
    /// A slot name is a whole number of at least 1000, without a leading zero, followed by exactly
    /// ".bytes"; more than four digits are fine.
    /// </summary>
    [Theory]
    [InlineData("1000.bytes", true)]
    [InlineData("1234567.bytes", true)]
    [InlineData("999.bytes", false)]
    [InlineData("01000.bytes", false)]
    [InlineData("1000.bytes.damaged", false)]
    [InlineData("Dance.bytes", false)]
    [InlineData(".bytes", false)]
    public void Only_numbered_files_from_1000_up_are_slots(string name, bool isSlot) => Assert.Equal(isSlot, SaveSlots.IsSlotFile(name));

    [Fact]
    public void The_migration_moves_old_saves_once_under_their_position_and_name()
    {
        // The third name tries to climb out of the folder. It ends up as "2__.._evil.bytes": the
        // leading dots are dropped and each slash becomes an underscore after the "2_" prefix.
        MakeSlots("Dance", string.Empty, "../../evil");
        // Replaces the marker of the unnamed slot 1, so the 7 found later in 1.bytes can only come
        // from this save.
        _store.Save(7, "1001.bytes?tag=Marker");
        var prefs = new PrefsStore(_settings.Path);

        SaveFileMigration.CheckAndMoveSaveFiles(_store, prefs);

        char sep = Path.DirectorySeparatorChar;
        Assert.Empty(_store.GetFiles("*.bytes"));
        Assert.Equal(1000, _store.LoadInt($"Posenta_Public{sep}Saves{sep}0_Dance.bytes?tag=Marker"));
        Assert.Equal(7, _store.LoadInt($"Posenta_Public{sep}Saves{sep}1.bytes?tag=Marker"));
        // A name that looks like a path stays one file name inside the folder.
        Assert.True(File.Exists(Path.Combine(_saves.Path, "Posenta_Public", "Saves", "2__.._evil.bytes")));
        Assert.Equal(1, prefs.GetInt("Has_Local_Saves"));
        Assert.Equal(1, prefs.GetInt("SavesMoved"));

        // A slot made after the move, with a new PrefsStore over the same folder as at a next
        // start, must stay a slot.
        MakeSlots("New");
        SaveFileMigration.CheckAndMoveSaveFiles(_store, new PrefsStore(_settings.Path));

        Assert.Equal(new[] { "1000.bytes" }, _slots.List());
    }

    [Fact]
    public void A_lost_or_damaged_preferences_file_never_runs_the_migration_again()
    {
        SaveFileMigration.CheckAndMoveSaveFiles(_store, new PrefsStore(_settings.Path));
        MakeSlots("Today", "Yesterday");

        using var lost = new TempFolder();
        // This settings folder is empty, so preferences alone cannot be what tells the migration
        // that it has already run.
        SaveFileMigration.CheckAndMoveSaveFiles(_store, new PrefsStore(lost.Path));
        File.WriteAllText(Path.Combine(_settings.Path, PrefsStore.FileName), "damaged");
        SaveFileMigration.CheckAndMoveSaveFiles(_store, new PrefsStore(_settings.Path));

        Assert.Equal(new[] { "1000.bytes", "1001.bytes" }, _slots.List());
    }

    [Fact]
    public void Leftovers_of_interrupted_saves_are_removed_at_start_and_nothing_else()
    {
        MakeSlots("Kept");
        string inPublic = Path.Combine(_saves.Path, "Posenta_Public", "Saves");
        Directory.CreateDirectory(inPublic);
        File.WriteAllText(Path.Combine(_saves.Path, "1000.bytes" + TaggedStore.WritingSuffix), "half");
        File.WriteAllText(Path.Combine(inPublic, "Dance.bytes" + TaggedStore.WritingSuffix), "half");
        File.WriteAllText(Path.Combine(inPublic, "Dance.bytes"), "whole");

        // The result counts the removed files: one at the top of the save folder and one in the
        // nested folder, so the search goes into subfolders.
        Assert.Equal(2, LeftoverWrites.Clean(_saves.Path));

        Assert.Empty(Directory.EnumerateFiles(_saves.Path, "*" + TaggedStore.WritingSuffix, SearchOption.AllDirectories));
        Assert.Equal(new[] { "1000.bytes" }, _slots.List());
        Assert.True(File.Exists(Path.Combine(inPublic, "Dance.bytes")));
    }

    [Fact]
    public void The_migration_of_an_empty_save_folder_records_that_there_were_no_saves()
    {
        var prefs = new PrefsStore(_settings.Path);

        SaveFileMigration.CheckAndMoveSaveFiles(_store, prefs);

        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, prefs.GetInt("Has_Local_Saves", -1));
        Assert.True(prefs.HasKey("SavesMoved"));
    }

    [Fact]
    public void A_file_the_migration_cannot_move_stays_a_slot()
    {
        MakeSlots("Dance");
        char sep = Path.DirectorySeparatorChar;
        // Takes the very name that slot 0, "Dance", would be moved to, so the move runs into an
        // existing file.
        _store.Save(1, $"Posenta_Public{sep}Saves{sep}0_Dance.bytes?tag=x");

        SaveFileMigration.CheckAndMoveSaveFiles(_store, new PrefsStore(_settings.Path));

        Assert.Equal(new[] { "1000.bytes" }, _slots.List());
        // The file in the way keeps its own value, so the migration did not overwrite it.
        Assert.Equal(1, _store.LoadInt($"Posenta_Public{sep}Saves{sep}0_Dance.bytes?tag=x"));
    }

    /// <summary>
    /// Both kinds of slash are refused on every platform. A question mark is refused too; in store
    /// ids it separates the file from the tag.
    /// </summary>
    [Theory]
    [InlineData("Dance", true)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("..", false)]
    [InlineData(" lead", false)]
    [InlineData("what?", false)]
    [InlineData("", false)]
    public void Typed_names_with_separators_or_folder_meanings_are_not_file_names(string name, bool safe) =>
        Assert.Equal(safe, SafeFileNames.IsSafe(name));
}
