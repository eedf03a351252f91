/*
 * Drives the file browser window with simulated clicks and keys, then checks the files on disk and
 * the models in the registry. Each test works on its own scene, with a temporary folder standing
 * in for the device's storage. A call on Button_OpenFileLocal goes through its fileBrowser
 * delegate to FileBrowserBuilder, which puts the window on the shared canvas, where the helpers
 * find it by name. Choosing a file to import only requests a load that runs on later frames, so a
 * test has to step the world before it counts models.
 */
using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Posenta.Engine.Storage;
using Posenta.Files;
using Posenta.UI;

namespace Posenta.Tests.Files;

/// <summary>Export, import, save-as and open through the in-app file browser window.</summary>
public sealed class DeviceFilesTests : IDisposable
{
    /// <summary>
    /// The scene starts with one figure in it, so the counts below are one higher than the number
    /// of models a test adds: one added model gives 2, two give 3.
    /// </summary>
    private readonly FileScene _scene = new();
    private readonly TempFolder _device = new();
    private readonly PointerDriver _pointer;
    private readonly SceneNode _canvas;
    private readonly Button_OpenFileLocal _exchange;

    /// <summary>
    /// The canvas gets its layout components and the save controls before it joins the world. The
    /// driver comes last because it needs that world, and its first frame steps the canvas once
    /// before a test acts on it.
    /// </summary>
    public DeviceFilesTests()
    {
        _canvas = new SceneNode("Interface");
        _canvas.AddComponent<RectTransform>();
        _canvas.AddComponent<Canvas>();
        _exchange = Controls(save: true);
        World.Add(_canvas);
        _pointer = new PointerDriver(World);
        _pointer.Frame();
    }

    private World World => _scene.World;

    public void Dispose()
    {
        _scene.Dispose();
        _device.Dispose();
    }

    /// <summary>
    /// The delegate captures the fixture's canvas, so windows opened from different sets of
    /// controls land on the same canvas and Window finds them. The flag is part of the node name,
    /// which keeps the saving and the opening set apart.
    /// </summary>
    private Button_OpenFileLocal Controls(bool save)
    {
        var controls = new Button_OpenFileLocal
        {
            fileBrowser = request => FileBrowserBuilder.Open(_canvas, request),
            deviceFolder = _device.Path,
            save = save,
        };
        _canvas.AddChild("Controls " + save).AddComponent(controls);
        return controls;
    }

    /// <summary>
    /// Looked up afresh on every use, because a closed window is gone from the canvas. Read it only
    /// while a browser is open; otherwise it fails on a null reference.
    /// </summary>
    private FileBrowserWindow Window => _canvas.Find(FileBrowserBuilder.WindowName)!.GetComponent<FileBrowserWindow>()!;

    private void TypeName(string name) => _pointer.Replace(Window.FileNameField!, name);

    /// <summary>
    /// Single makes a missing or doubled name fail here, so a call to Row also asserts that the
    /// browser lists the file exactly once.
    /// </summary>
    private FileBrowserRow Row(string name) =>
        Window.EntriesContainer!.Children.Select(c => c.GetComponent<FileBrowserRow>()!).Single(r => r.Entry!.Name == name);

    [Fact]
    public void A_file_whose_path_holds_a_question_mark_is_written_and_opened()
    {
        // The store's keys put a tag after a question mark, as in "duel.bytes?tag=UsedModels". A
        // question mark in the folder and another in the file name show that a path is not cut at
        // its own.
        string folder = Path.Combine(_device.Path, "What?");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "Why?.bytes");
        _scene.Registry.AddModel(MODEL_TYPE.Box_Beveled);
        _scene.Scene.Settle();

        Assert.True(_scene.Registry.SaveScene(path));
        Assert.True(File.Exists(path));
        // The new scene drops the box, so finding it at the end can only come from the file.
        _scene.Registry.NewScene();
        _scene.Scene.Settle();
        Assert.True(_scene.Registry.LoadScene(path));
        _scene.FramesUntilReady();

        Assert.Contains(MODEL_TYPE.Box_Beveled, _scene.Registry.ActiveModels.Select(m => m.ModelType));
    }

    [Fact]
    public void An_exported_scene_imports_back_and_only_one_browser_opens_at_a_time()
    {
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);
        _scene.Registry.AddModel(MODEL_TYPE.Box_Beveled);
        _exchange.Browser_SaveFile();
        FileBrowserWindow first = Window;
        // The second request arrives while the first window is still up. It must neither replace
        // that window nor put another beside it.
        _exchange.Browser_OpenFile();
        Assert.Same(first, Window);
        Assert.Single(_canvas.Children, c => c.Name == FileBrowserBuilder.WindowName);

        // Typed without an ending; the file is then expected as duel.bytes, so the export has to
        // add the ending itself.
        TypeName("duel");
        _pointer.Click(Window.ConfirmButton!);

        Assert.False(_exchange.IsBrowserOpen);
        string exported = Path.Combine(_device.Path, "duel.bytes");
        // Three entries: the starting figure, the katana and the box.
        Assert.Equal(3, _scene.Store.LoadIntArray(exported + "?tag=UsedModels").Length);

        _scene.Registry.NewScene();
        _exchange.Browser_OpenFile();
        // Row is evaluated before Click steps its first frame, so this frame gives the new window
        // a step before its entries are searched.
        _pointer.Frame();
        // Two clicks on one row count as a double click, which chooses the file without the
        // confirm button. A driver click takes four frames, so the two presses lie 4/60 of a
        // second, about 0.07 s, apart.
        _pointer.Click(Row("duel.bytes"));
        _pointer.Click(Row("duel.bytes"));
        Assert.False(_exchange.IsBrowserOpen);
        WaitForLoad();

        Assert.Equal(3, _scene.Registry.activeModelsCount);
    }

    [Fact]
    public void Exporting_over_an_existing_file_asks_first_and_a_second_export_replaces_the_first()
    {
        _exchange.Browser_SaveFile();
        Assert.Equal(Button_OpenFileLocal.ExportName, Window.FileNameField!.Text);
        _pointer.Click(Window.ConfirmButton!);
        string file = Path.Combine(_device.Path, Button_OpenFileLocal.ExportName);
        Assert.Single(_scene.Store.LoadIntArray(file + "?tag=UsedModels"));

        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);
        // The first confirm finds the file already there and only turns the status line into a
        // question, so the window stays open. The second confirm writes.
        _exchange.Browser_SaveFile();
        _pointer.Click(Window.ConfirmButton!);
        Assert.True(_exchange.IsBrowserOpen);
        Assert.Equal(Localize("UI/Files/Exists"), Window.StatusText!.Content);
        _pointer.Click(Window.ConfirmButton!);

        Assert.False(_exchange.IsBrowserOpen);
        // The count went from 1 to 2, which shows that the second export really replaced the
        // content and was not just accepted by the window.
        Assert.Equal(2, _scene.Store.LoadIntArray(file + "?tag=UsedModels").Length);
    }

    [Fact]
    public void Importing_a_file_that_is_not_a_scene_file_leaves_the_scene_as_it_was()
    {
        // The browser lists this file despite its ending, or Row would throw below. The refusal
        // therefore has to come from reading the content.
        File.WriteAllText(Path.Combine(_device.Path, "notes.txt"), "SCENE@not a scene file");
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);
        using LogCapture log = Log.Capture();

        _exchange.Browser_OpenFile();
        _pointer.Frame();
        _pointer.Click(Row("notes.txt"));
        _pointer.Click(Window.ConfirmButton!);
        // A refused load leaves sceneIsReady true, so there is no change of state to wait for. A
        // fixed five frames give the load time to start and be turned down.
        for (int i = 0; i < 5; i++)
        {
            _pointer.Frame();
        }

        // Still the starting figure and the katana: the bad file was rejected before the present
        // scene was cleared.
        Assert.Equal(2, _scene.Registry.activeModelsCount);
        Assert.True(_scene.Registry.sceneIsReady);
        Assert.Contains(log.Lines, l => l.Contains(SceneHandling.BadFileTerm));
    }

    [Fact]
    public void Cancelling_chooses_nothing_and_lets_a_new_browser_open()
    {
        _exchange.Browser_OpenFile();
        _pointer.Click(Window.CancelButton!);

        Assert.False(_exchange.IsBrowserOpen);
        Assert.Null(_canvas.Find(FileBrowserBuilder.WindowName));
        Assert.Empty(_exchange.iOS_Tem_Url);
        // Opening is refused while a browser is up, so this second opening shows that cancelling
        // also ended that state and did not merely remove the window.
        _exchange.Browser_SaveFile();
        Assert.True(_exchange.IsBrowserOpen);
    }

    [Fact]
    public void Save_as_and_open_stay_inside_the_public_folder_and_open_shows_where_the_last_scene_was_saved()
    {
        string publicFolder = Path.Combine(_scene.Store.SaveFolder, "Posenta_Public");
        // A second set of controls with save off, on the same canvas as _exchange, so one test can
        // save with one set and open with the other.
        Button_OpenFileLocal opener = Controls(save: false);
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);

        // Before anything was saved there, Open starts among the old saves.
        opener.Browser_OpenLocalFile();
        Assert.Equal(Path.Combine(publicFolder, "Saves"), Window.Model.CurrentFolder);
        _pointer.Click(Window.CancelButton!);

        _exchange.Browser_SaveLocalFile();
        // The window starts in its lock folder, which is why the button to the parent folder is
        // disabled at once.
        Assert.Equal(publicFolder, Window.Model.LockFolder);
        Assert.False(Window.UpButton!.Interactable);
        // Two levels up from the public folder lies above the store's save folder. The name is
        // refused with a reason and the window stays open, so the next name can be typed into it.
        TypeName("../../escape");
        _pointer.Click(Window.ConfirmButton!);
        Assert.Equal(Localize("UI/Files/Outside"), Window.StatusText!.Content);
        TypeName("Mine");
        _pointer.Click(Window.ConfirmButton!);
        Assert.True(File.Exists(Path.Combine(publicFolder, "Mine.bytes")));

        // Open shows the folder the scene was just saved in, not the old saves' folder below it.
        _scene.Registry.NewScene();
        opener.Browser_OpenLocalFile();
        Assert.Equal(publicFolder, Window.Model.CurrentFolder);
        _pointer.Click(Row("Mine.bytes"));
        _pointer.Click(Window.ConfirmButton!);
        _scene.FramesUntilReady();

        Assert.Equal(2, _scene.Registry.activeModelsCount);
        // The scene went to Mine.bytes in the public folder below the save folder. The store's own
        // listing, from which the save panel's slots come, must not pick it up.
        Assert.Empty(_scene.Store.GetFiles("*.bytes"));
    }

    // ---------------------------------------------------------------- places, keys and names as typed

    /// <summary>Places below the device folder: home is the device folder; its Documents and Pictures exist, its Desktop does not.</summary>
    private UserPlaces Places()
    {
        var places = new UserPlaces(_device.Path, Path.Combine(_device.Path, "Documents"), Path.Combine(_device.Path, "Pictures"),
            Path.Combine(_device.Path, "Desktop"));
        Directory.CreateDirectory(places.Documents);
        Directory.CreateDirectory(places.Pictures);
        return places;
    }

    /// <summary>
    /// Sets places and leaves deviceFolder unset, so the starting folder is chosen from the places
    /// and the last folder used, not from one fixed folder.
    /// </summary>
    private Button_OpenFileLocal ControlsAtPlaces()
    {
        var controls = new Button_OpenFileLocal { fileBrowser = request => FileBrowserBuilder.Open(_canvas, request), places = Places() };
        _canvas.AddChild("Controls at places").AddComponent(controls);
        _pointer.Frame();
        return controls;
    }

    /// <summary>
    /// Finds a shortcut by its node name, such as "Pictures". It throws when the window offers no
    /// such place, so use it only on windows that are not locked to a folder.
    /// </summary>
    private Button Place(string name) => Window.PlaceButtons.Single(p => p.Button.Node.Name == name).Button;

    [Fact]
    public void Export_and_import_open_first_in_documents_then_where_the_last_file_went_while_that_folder_exists()
    {
        Button_OpenFileLocal controls = ControlsAtPlaces();
        controls.Browser_SaveFile();
        Assert.Equal(Path.Combine(_device.Path, "Documents"), Window.Model.CurrentFolder);

        _pointer.Click(Place("Pictures"));
        Assert.Equal(Path.Combine(_device.Path, "Pictures"), Window.Model.CurrentFolder);
        _pointer.Click(Window.ConfirmButton!);
        Assert.True(File.Exists(Path.Combine(_device.Path, "Pictures", Button_OpenFileLocal.ExportName)));

        // The export went to Pictures, and the import now starts there too: both directions share
        // one remembered folder.
        controls.Browser_OpenFile();
        Assert.Equal(Path.Combine(_device.Path, "Pictures"), Window.Model.CurrentFolder);
        _pointer.Click(Window.CancelButton!);

        // With the remembered folder gone, the next opening has to fall back to Documents and not
        // show a folder that no longer exists.
        Directory.Delete(Path.Combine(_device.Path, "Pictures"), recursive: true);
        controls.Browser_OpenFile();
        Assert.Equal(Path.Combine(_device.Path, "Documents"), Window.Model.CurrentFolder);
        // Places that do not exist cannot be chosen; a window kept to its lock folder offers none.
        Assert.False(Place("Desktop").Interactable);
        Assert.False(Place("Pictures").Interactable);
        Assert.True(Place("Home").Interactable);
        _pointer.Click(Window.CancelButton!);
        controls.Browser_SaveLocalFile();
        Assert.Empty(Window.PlaceButtons);
        Assert.Null(_canvas.FindDeep("Places"));
    }

    [Fact]
    public void Up_Down_and_Enter_walk_into_folders_Backspace_and_Alt_Up_go_back_and_Enter_on_a_file_imports_it()
    {
        // The tree is Scenes with Poses and Props inside, and sword.bytes in Props. Scenes is the
        // one entry of the device folder, so the first Down must land on it.
        string outer = Path.Combine(_device.Path, "Scenes");
        Directory.CreateDirectory(Path.Combine(outer, "Poses"));
        Directory.CreateDirectory(Path.Combine(outer, "Props"));
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);
        Assert.True(_scene.Registry.SaveScene(Path.Combine(outer, "Props", "sword.bytes")));
        _scene.Registry.NewScene();
        _exchange.Browser_OpenFile();
        _pointer.Frame();

        _pointer.Press(Key.Down);
        Assert.Equal("Scenes", Window.Highlighted!.Name);
        // Entering a folder highlights its first entry, here Poses, so a single Down is enough to
        // reach Props.
        _pointer.Press(Key.Enter);
        Assert.Equal(outer, Window.Model.CurrentFolder);
        Assert.Equal("Poses", Window.Highlighted!.Name);
        _pointer.Press(Key.Down);
        _pointer.Press(Key.Enter);
        Assert.Equal(Path.Combine(outer, "Props"), Window.Model.CurrentFolder);

        // Going back highlights the folder just left, Props, and not the first entry, Poses. The
        // same rule puts the highlight on Scenes one level further up.
        _pointer.Press(Key.Backspace);
        Assert.Equal(outer, Window.Model.CurrentFolder);
        Assert.Equal("Props", Window.Highlighted!.Name);
        // Hold keeps Alt in the snapshot of the following frames, so Up arrives together with it
        // and means the parent folder. Without Alt, Up would move the highlight.
        _pointer.Hold(Key.LeftAlt);
        _pointer.Press(Key.Up);
        _pointer.Release(Key.LeftAlt);
        Assert.Equal(_device.Path, Window.Model.CurrentFolder);
        Assert.Equal("Scenes", Window.Highlighted!.Name);

        // Enter opens Scenes with Poses highlighted, Down moves to Props and Enter opens it. The
        // last Down puts sword.bytes, the single entry there, into the name field for Enter to
        // choose.
        _pointer.Press(Key.Enter);
        _pointer.Press(Key.Down);
        _pointer.Press(Key.Enter);
        _pointer.Press(Key.Down);
        Assert.Equal("sword.bytes", Window.FileNameField!.Text);
        _pointer.Press(Key.Enter);
        Assert.False(_exchange.IsBrowserOpen);
        WaitForLoad();
        Assert.Equal(2, _scene.Registry.activeModelsCount);

        // Escape closes the window only, not also the panel it was opened from.
        var panel = _canvas.AddChild("Panel Toggle").AddComponent<Toggle>();
        panel.IsOn = true;
        _canvas.AddComponent<EscapeClosesPanels>().PanelToggles.Add(panel);
        _exchange.Browser_OpenFile();
        _pointer.Press(Key.Escape);
        Assert.False(_exchange.IsBrowserOpen);
        Assert.True(panel.IsOn);
    }

    [Fact]
    public void Save_stays_unavailable_while_the_name_cannot_be_used_and_the_status_says_why_as_it_is_typed()
    {
        Button_OpenFileLocal controls = ControlsAtPlaces();
        controls.Browser_SaveFile();
        _pointer.Frame();
        Assert.True(Window.FileNameField!.IsFocused, "A save starts with its name ready to type over.");
        Assert.True(Window.ConfirmButton!.Interactable);

        // Typing alone has to update the button and the reason, as no confirm is pressed inside
        // the loop. "CON" is a reserved device name on Windows, and the refusal is expected
        // whatever system the test runs on.
        foreach ((string typed, string term) in new[]
                 {
                     ("CON", "UI/Files/Reserved"),
                     ("", "UI/Files/No name"),
                     ("a|b", "UI/Files/Bad name"),
                     ("Nowhere/duel", "UI/Files/No such folder"),
                 })
        {
            TypeName(typed);
            Assert.False(Window.ConfirmButton.Interactable, typed);
            Assert.Equal(Localize(term), Window.StatusText!.Content);
        }
        // The last case left the button disabled, so this click must do nothing and the window
        // must stay.
        _pointer.Click(Window.ConfirmButton);
        Assert.True(controls.IsBrowserOpen);

        // A typed folder is entered on Enter; a path names the folder a file goes to.
        TypeName("~/Pictures");
        Assert.True(Window.ConfirmButton.Interactable);
        Assert.Equal(Localize(FileBrowserWindow.EmptyFolderTerm), Window.StatusText!.Content);
        _pointer.Press(Key.Enter);
        Assert.Equal(Path.Combine(_device.Path, "Pictures"), Window.Model.CurrentFolder);
        // Relative to Pictures, the folder entered just before: one level up, then Documents, then
        // the name, which gives Documents/duel.bytes.
        TypeName("../Documents/duel");
        // Enter in the field chooses the file and closes the window under the field that took the key.
        _pointer.Press(Key.Enter);
        _pointer.Frame();
        Assert.False(controls.IsBrowserOpen);
        Assert.True(File.Exists(Path.Combine(_device.Path, "Documents", "duel.bytes")));
    }

    [Fact]
    public void Every_control_of_the_file_window_has_a_hover_hint()
    {
        // A folder inside Documents gives the list a row. Without one, the controls that belong to
        // rows would go unchecked and the test could pass on an empty list.
        Directory.CreateDirectory(Path.Combine(_device.Path, "Documents", "Scenes"));
        ControlsAtPlaces().Browser_OpenFile();
        _pointer.Frame();

        // A hint on a parent also counts, since the lookup goes up the tree. Collecting names
        // makes a failure list the controls without one.
        string[] missing = Window.Node.SelfAndDescendants()
            .Where(n => n.GetComponent<Selectable>() is not null && n.GetComponentInParent<HoverHint>() is null)
            .Select(n => n.Name).ToArray();

        Assert.NotEmpty(Window.EntriesContainer!.Children);
        Assert.Empty(missing);
    }

    /// <summary>Steps until the picked file's load, which starts on a later fixed step, has placed every model.</summary>
    private void WaitForLoad()
    {
        // Until the load starts, sceneIsReady is still true and FramesUntilReady would return at
        // once with the old scene. Up to three frames let it turn false first; if it never does,
        // the loop ends and the caller's own check fails.
        for (int i = 0; i < 3 && _scene.Registry.sceneIsReady; i++)
        {
            _pointer.Frame();
        }
        _scene.FramesUntilReady();
    }

    /// <summary>
    /// Expected texts go through the same lookup as the window's, so the checks do not depend on
    /// the wording of a translation.
    /// </summary>
    private static string Localize(string term) => Posenta.Engine.Localization.Localizer.Get(term);
}
