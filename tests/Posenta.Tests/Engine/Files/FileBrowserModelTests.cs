/*
 * Runs the file browser's model against real folders on disk, without any user interface. The
 * constructor builds a temporary root with a lock folder inside it, and xUnit creates a new
 * instance for each test, so no test sees another's files. Callers move about with Open, GoUp and
 * GoTo, set FileName, and then call TryChoose or Submit. A refusal is reported through a false or
 * Refused result together with Problem, not by an exception.
 */
using Posenta.Engine.Files;

namespace Posenta.Tests.Engine.Files;

/// <summary>The in-app file browser's navigation, listing and the checks on a chosen path.</summary>
public sealed class FileBrowserModelTests : IDisposable
{
    /// <summary>
    /// The listing shows only files with these extensions. A name to be saved that ends in neither
    /// gets the first one, ".bytes".
    /// </summary>
    private static readonly string[] s_sceneFiles = { ".bytes", ".txt" };

    private readonly TempFolder _root = new();
    /// <summary>
    /// The folder that a locked browser may not leave. It lies below the root, so the tests can
    /// place files outside it that are still cleaned up.
    /// </summary>
    private readonly string _lock;

    public FileBrowserModelTests()
    {
        _lock = Path.Combine(_root.Path, "Posenta_Public");
        Directory.CreateDirectory(Path.Combine(_lock, "Saves", "Old"));
        File.WriteAllText(Path.Combine(_lock, "Saves", "1_Dance.bytes"), "x");
        File.WriteAllText(Path.Combine(_lock, "Saves", "a.txt"), "x");
        // This picture and the hidden file after it are there to be left out of the listing, and
        // outside.bytes is the target for attempts to leave the lock folder.
        File.WriteAllText(Path.Combine(_lock, "Saves", "picture.png"), "x");
        File.WriteAllText(Path.Combine(_lock, "Saves", ".hidden.bytes"), "x");
        File.WriteAllText(Path.Combine(_root.Path, "outside.bytes"), "x");
    }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Starts in Saves, one level below the lock folder, so there is exactly one step up before the
    /// limit.
    /// </summary>
    private FileBrowserModel Open(FileBrowserMode mode, string defaultName = "Posenta.bytes") =>
        new(mode, Path.Combine(_lock, "Saves"), _lock, defaultName, s_sceneFiles);

    [Fact]
    public void It_lists_folders_first_then_scene_files_and_hides_the_rest()
    {
        FileBrowserModel browser = Open(FileBrowserMode.Open);

        Assert.Equal(new[] { "Old", "1_Dance.bytes", "a.txt" }, browser.Entries.Select(e => e.Name));
        Assert.True(browser.Entries[0].IsFolder);
    }

    [Theory]
    [InlineData("My scene 1.5", "My scene 1.5.bytes")]
    [InlineData("x.png", "x.png.bytes")]
    [InlineData("prefs.store", "prefs.store.bytes")]
    [InlineData("name.bytes.writing", "name.bytes.writing.bytes")]
    [InlineData("Pose", "Pose.bytes")]
    [InlineData("Notes.txt", "Notes.txt")]
    public void Every_name_save_accepts_is_listed_again_by_open(string typed, string written)
    {
        // What counts is the ending, not whether the name has a dot: "My scene 1.5" and "x.png"
        // both get ".bytes", while "Notes.txt" already has an accepted extension and is kept.
        FileBrowserModel save = Open(FileBrowserMode.Save, typed);
        Assert.True(save.TryChoose(out string path), save.Problem.ToString());
        Assert.Equal(written, Path.GetFileName(path));
        File.WriteAllText(path, "x");

        // A new browser is opened because the file was written after the first one had read the
        // folder.
        Assert.Contains(written, Open(FileBrowserMode.Open).Entries.Select(e => e.Name));
    }

    [Theory]
    [InlineData(".hidden")]
    [InlineData(".bytes")]
    [InlineData("CON")]
    [InlineData("nul.txt")]
    [InlineData("Com1.bytes")]
    public void Names_that_would_be_hidden_or_are_reserved_are_refused_with_a_reason(string typed)
    {
        // A leading dot would hide the file from the listing, and ".bytes" alone is such a name.
        // CON, NUL and COM1 are Windows device names, refused in any letter case and even with an
        // extension.
        FileBrowserModel save = Open(FileBrowserMode.Save, typed);

        Assert.False(save.TryChoose(out _));
        Assert.Equal(FileBrowserProblem.Reserved, save.Problem);
    }

    [Fact]
    public void An_export_never_writes_into_the_programs_own_save_folder_but_save_as_may_write_into_its_public_folder()
    {
        string saves = _root.Path;
        // With no lock folder, a target inside ProtectedFolder is refused.
        var export = new FileBrowserModel(FileBrowserMode.Save, saves, null, "1000", s_sceneFiles) { ProtectedFolder = saves };
        Assert.False(export.TryChoose(out _));
        Assert.Equal(FileBrowserProblem.Protected, export.Problem);

        // The same folder is protected here and the target lies below it, but the target is also
        // inside the lock folder, and that permits it.
        var saveAs = new FileBrowserModel(FileBrowserMode.Save, Path.Combine(_lock, "Saves"), _lock, "Dance", s_sceneFiles) { ProtectedFolder = saves };
        Assert.True(saveAs.TryChoose(out string path), saveAs.Problem.ToString());
        Assert.Equal(Path.Combine(_lock, "Saves", "Dance.bytes"), path);

        // The random name avoids a clash with an existing file, which would be refused with
        // Exists.
        var elsewhere = new FileBrowserModel(FileBrowserMode.Save, Path.GetTempPath(), null, "Elsewhere-" + Guid.NewGuid().ToString("N"), s_sceneFiles) { ProtectedFolder = saves };
        Assert.True(elsewhere.TryChoose(out _), elsewhere.Problem.ToString());
    }

    [Fact]
    public void A_link_inside_the_lock_folder_cannot_carry_a_file_outside_it()
    {
        string outside = Path.Combine(_root.Path, "Elsewhere");
        Directory.CreateDirectory(outside);
        // By their paths both links lie inside the lock folder, so the check has to follow them to
        // their targets to notice that they lead out.
        Directory.CreateSymbolicLink(Path.Combine(_lock, "Saves", "Shortcut"), outside);
        File.CreateSymbolicLink(Path.Combine(_lock, "Saves", "Linked.bytes"), Path.Combine(_root.Path, "outside.bytes"));
        FileBrowserModel browser = Open(FileBrowserMode.Save, "Linked.bytes");

        // The refused move leaves the current folder as it was.
        browser.Open(browser.Entries.Single(e => e.Name == "Shortcut"));
        Assert.Equal(FileBrowserProblem.OutsideLock, browser.Problem);
        Assert.Equal(Path.Combine(_lock, "Saves"), browser.CurrentFolder);
        Assert.False(browser.TryChoose(out _));
        // The file behind the link exists, yet the answer is OutsideLock and not Exists: a second
        // attempt must not be able to confirm an overwrite there.
        Assert.Equal(FileBrowserProblem.OutsideLock, browser.Problem);
        Assert.Equal("x", File.ReadAllText(Path.Combine(_root.Path, "outside.bytes")));
    }

    [Fact]
    public void Navigation_goes_down_and_up_but_never_above_the_lock_folder()
    {
        FileBrowserModel browser = Open(FileBrowserMode.Open);

        // Folders are listed first, so entry 0 is "Old". From there the two steps up lead to Saves
        // and then to the lock folder, where going up ends.
        browser.Open(browser.Entries[0]);
        Assert.Equal(Path.Combine(_lock, "Saves", "Old"), browser.CurrentFolder);
        Assert.True(browser.GoUp());
        Assert.True(browser.GoUp());
        Assert.Equal(_lock, browser.CurrentFolder);
        Assert.False(browser.CanGoUp);
        Assert.False(browser.GoUp());
        Assert.Equal(_lock, browser.CurrentFolder);
        // An entry that is not in the listing is ignored.
        browser.Open(new FileBrowserEntry("x", true, _root.Path));
        Assert.Equal(_lock, browser.CurrentFolder);
    }

    [Fact]
    public void A_start_folder_outside_the_lock_opens_the_lock_folder_and_a_missing_one_is_made()
    {
        var outside = new FileBrowserModel(FileBrowserMode.Open, _root.Path, _lock, "", s_sceneFiles);
        // Creating the model is enough to make the missing start folder, as long as it is inside
        // the lock folder.
        var missing = new FileBrowserModel(FileBrowserMode.Save, Path.Combine(_lock, "New"), _lock, "", s_sceneFiles);

        Assert.Equal(_lock, outside.CurrentFolder);
        Assert.True(Directory.Exists(Path.Combine(_lock, "New")));
        Assert.Equal(FileBrowserProblem.None, missing.Problem);
    }

    /// <summary>
    /// Typed paths are resolved from Saves. "Old/../../x" goes down one and up two, ending in the
    /// lock folder as x.bytes, so it is allowed; "../../outside.bytes" goes one level further and
    /// is refused. "~" stands for HomeFolder, here the root above the lock. An existing folder is
    /// entered instead of being taken as a file name.
    /// </summary>
    [Theory]
    [InlineData("../../outside.bytes", FileBrowserSubmit.Refused, FileBrowserProblem.OutsideLock, null)]
    [InlineData("/etc/passwd", FileBrowserSubmit.Refused, FileBrowserProblem.OutsideLock, null)]
    [InlineData("~/x", FileBrowserSubmit.Refused, FileBrowserProblem.OutsideLock, null)]
    [InlineData("Missing/x", FileBrowserSubmit.Refused, FileBrowserProblem.NoSuchFolder, null)]
    [InlineData("C:\\x.bytes", FileBrowserSubmit.Refused, FileBrowserProblem.BadName, null)]
    [InlineData("what?.bytes", FileBrowserSubmit.Refused, FileBrowserProblem.BadName, null)]
    [InlineData("Old/.hidden", FileBrowserSubmit.Refused, FileBrowserProblem.Reserved, null)]
    [InlineData("   ", FileBrowserSubmit.Refused, FileBrowserProblem.BadName, null)]
    [InlineData("", FileBrowserSubmit.Refused, FileBrowserProblem.BadName, null)]
    [InlineData("Old/../../x", FileBrowserSubmit.Chosen, FileBrowserProblem.None, "x.bytes")]
    [InlineData("Old/Pose", FileBrowserSubmit.Chosen, FileBrowserProblem.None, "Saves/Old/Pose.bytes")]
    [InlineData("Old", FileBrowserSubmit.EnteredFolder, FileBrowserProblem.None, "Saves/Old")]
    [InlineData("..", FileBrowserSubmit.EnteredFolder, FileBrowserProblem.None, "")]
    [InlineData("./Old/", FileBrowserSubmit.EnteredFolder, FileBrowserProblem.None, "Saves/Old")]
    public void A_typed_name_folder_or_path_is_chosen_entered_or_refused_inside_the_lock_folder(
        string typed, FileBrowserSubmit outcome, FileBrowserProblem problem, string? below)
    {
        FileBrowserModel browser = new(FileBrowserMode.Save, Path.Combine(_lock, "Saves"), _lock, "Posenta.bytes", s_sceneFiles)
        {
            HomeFolder = _root.Path,
        };
        browser.FileName = typed;
        // NameProblem judges the name while it is being typed, and must agree with what Submit
        // reports afterwards.
        Assert.Equal(problem, browser.NameProblem);

        Assert.Equal(outcome, browser.Submit(out string path));

        Assert.Equal(problem, browser.Problem);
        string expected = below is null ? string.Empty : Path.TrimEndingDirectorySeparator(Path.Combine(_lock, below));
        Assert.Equal(outcome == FileBrowserSubmit.Chosen ? expected : string.Empty, path);
        if (outcome == FileBrowserSubmit.EnteredFolder)
        {
            Assert.Equal(expected, browser.CurrentFolder);
            // After entering a folder the name returns to the default, so the typed folder name is
            // not left behind as the name of a file to save.
            Assert.Equal("Posenta.bytes", browser.FileName);
        }
        else
        {
            // Choosing a file in another folder does not move the browser there, and neither does
            // a refusal.
            Assert.Equal(Path.Combine(_lock, "Saves"), browser.CurrentFolder);
        }
    }

    [Fact]
    public void Without_a_lock_a_path_from_home_or_a_place_is_taken_and_the_protected_folder_is_said_before_choosing()
    {
        // This Saves folder lies directly under the root and is not the one inside the lock
        // folder.
        string saves = Path.Combine(_root.Path, "Saves");
        Directory.CreateDirectory(saves);
        var export = new FileBrowserModel(FileBrowserMode.Save, _lock, null, "Posenta scene.bytes", s_sceneFiles)
        {
            HomeFolder = _root.Path,
            ProtectedFolder = saves,
        };

        // "~" becomes the root, so this path leads into the protected folder. The next name fails
        // for a different reason: its folder "Elsewhere" does not exist, and typing a path does
        // not create it.
        export.FileName = "~/Saves/1000";
        Assert.Equal(FileBrowserProblem.Protected, export.NameProblem);
        export.FileName = "~/Elsewhere/duel";
        Assert.Equal(FileBrowserProblem.NoSuchFolder, export.NameProblem);
        export.FileName = "~/duel";
        Assert.Equal(FileBrowserProblem.None, export.NameProblem);
        Assert.True(export.TryChoose(out string path));
        Assert.Equal(Path.Combine(_root.Path, "duel.bytes"), path);

        Assert.False(export.GoTo(Path.Combine(_root.Path, "Missing")));
        Assert.Equal(FileBrowserProblem.NoSuchFolder, export.Problem);
        // The protected folder may be visited; only saving there is refused, as the plain name
        // below shows once it is the current folder.
        Assert.True(export.GoTo(saves));
        Assert.Equal(saves, export.CurrentFolder);
        export.FileName = "Posenta scene";
        Assert.Equal(FileBrowserProblem.Protected, export.NameProblem);

        FileBrowserModel locked = Open(FileBrowserMode.Open);
        // GoTo obeys the lock as well, and a refused jump leaves the current folder unchanged.
        Assert.False(locked.GoTo(_root.Path));
        Assert.Equal(FileBrowserProblem.OutsideLock, locked.Problem);
        Assert.Equal(Path.Combine(_lock, "Saves"), locked.CurrentFolder);
    }

    [Fact]
    public void Saving_adds_the_extension_and_asks_again_before_overwriting()
    {
        FileBrowserModel browser = Open(FileBrowserMode.Save);
        // The spaces around the name are dropped before the extension is added.
        browser.FileName = " Pose ";

        Assert.True(browser.TryChoose(out string fresh));
        Assert.Equal(Path.Combine(_lock, "Saves", "Pose.bytes"), fresh);

        // Opening a file entry only puts its name into the name field.
        browser.Open(browser.Entries.Single(e => e.Name == "a.txt"));
        // The first attempt on an existing file is refused with Exists, and repeating it for the
        // same name counts as the confirmation.
        Assert.False(browser.TryChoose(out _));
        Assert.Equal(FileBrowserProblem.Exists, browser.Problem);
        Assert.True(browser.TryChoose(out string overwrite));
        Assert.Equal(Path.Combine(_lock, "Saves", "a.txt"), overwrite);

        // "Folder" would be saved as "Folder.bytes", which is a folder.
        Directory.CreateDirectory(Path.Combine(_lock, "Saves", "Folder.bytes"));
        browser.FileName = "Folder";
        Assert.False(browser.TryChoose(out _));
        Assert.Equal(FileBrowserProblem.IsFolder, browser.Problem);
    }

    [Fact]
    public void Opening_needs_an_existing_file()
    {
        FileBrowserModel browser = Open(FileBrowserMode.Open, "nothing.bytes");

        Assert.False(browser.TryChoose(out _));
        // In open mode a missing file is the error, where save mode would accept the name as new.
        Assert.Equal(FileBrowserProblem.NotFound, browser.Problem);

        browser.Open(browser.Entries.Single(e => e.Name == "1_Dance.bytes"));
        Assert.True(browser.TryChoose(out string path));
        Assert.Equal(Path.Combine(_lock, "Saves", "1_Dance.bytes"), path);
    }

    [Fact]
    public void A_folder_removed_meanwhile_is_reported_not_thrown()
    {
        FileBrowserModel browser = Open(FileBrowserMode.Open);
        // Enters "Old", so the folder deleted next is the one being shown.
        browser.Open(browser.Entries[0]);
        Directory.Delete(Path.Combine(_lock, "Saves", "Old"));

        // Re-reading the missing folder empties the list and sets Unreadable. The parent still
        // exists, so going up works and clears the problem.
        browser.Refresh();

        Assert.Equal(FileBrowserProblem.Unreadable, browser.Problem);
        Assert.Empty(browser.Entries);
        Assert.True(browser.GoUp());
        Assert.Equal(FileBrowserProblem.None, browser.Problem);
    }

    /// <summary>
    /// "/ab" begins with the same characters as "/a" but is a sibling, so the comparison has to
    /// stop at a separator. "/" already ends with one and must not need a second.
    /// </summary>
    [Theory]
    [InlineData("/a/b", "/a", true)]
    [InlineData("/a", "/a", true)]
    [InlineData("/ab", "/a", false)]
    [InlineData("/a/b", "/", true)]
    public void Inside_means_the_folder_itself_or_below_it(string path, string folder, bool inside)
    {
        // The rows are Unix paths, so they are compared only where such paths are native.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(inside, FileBrowserModel.IsInside(path, folder));
        }
    }
}
