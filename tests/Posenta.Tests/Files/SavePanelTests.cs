/*
 * Works the save panel as a user would, with clicks, drags and typing, and checks the slot files
 * behind its rows. MakeSlots writes files first, then OpenPanel builds the panel and opens it, so
 * the list shows them followed by one free field for a new save. Row p belongs to file 1000 + p,
 * and deleting a slot moves the later ones down to close the gap. Saving over or deleting a slot
 * goes through a confirmation dialog on the same canvas. The later tests cover rows that slide
 * open to show one delete menu shared by the list.
 */
using Posenta.Core;
using Posenta.Engine;
using Posenta.Engine.Input;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;
using Posenta.Engine.Scene;
using Posenta.Files;
using Posenta.UI;

namespace Posenta.Tests.Files;

/// <summary>The save panel used with the pointer and the keyboard, over the registry's real scene.</summary>
public sealed class SavePanelTests : IDisposable
{
    private readonly FileScene _scene = new();
    private readonly PointerDriver _pointer;
    /// <summary>
    /// This and _manager are set by OpenPanel; Press, Dialog, Entries and the helpers built on them
    /// fail before it has run.
    /// </summary>
    private SceneNode _canvas = null!;
    private SaveFileManager _manager = null!;

    public SavePanelTests()
    {
        _pointer = new PointerDriver(_scene.World);
    }

    private World World => _scene.World;

    public void Dispose() => _scene.Dispose();

    /// <summary>Slot files as an earlier run left them: each holds the scene and its name.</summary>
    private void MakeSlots(params string[] names)
    {
        // The position gives the file number, so the third name goes to 1002.bytes. An empty name
        // leaves out the Name tag, which makes a slot that is a save but has no name.
        for (int p = 0; p < names.Length; p++)
        {
            Assert.True(_scene.Registry.SaveScene(1000 + p));
            if (names[p].Length > 0)
            {
                _scene.Store.Save(names[p], SceneFileNames.SlotAt(p) + "?tag=Name");
            }
            // A marker follows each file through renumbering.
            _scene.Store.Save(p, SceneFileNames.SlotAt(p) + "?tag=Marker");
        }
    }

    /// <summary>
    /// Call this after MakeSlots. The panel starts closed, and the last line opens it by clicking
    /// its toggle.
    /// </summary>
    private void OpenPanel()
    {
        _canvas = new SceneNode("Interface");
        _canvas.AddComponent<RectTransform>();
        _canvas.AddComponent<Canvas>();
        _manager = SavePanelBuilder.Build(_canvas);
        World.Add(_canvas);
        _pointer.Click(_canvas.Find(SavePanelBuilder.ToggleName + " Button")!.Find(SavePanelBuilder.ToggleName)!);
    }

    private void Press(string button) => _pointer.Click(_manager.Node.FindDeep(button)!);

    private ConfirmDialog? Dialog() => ConfirmDialog.OpenOn(_canvas);

    /// <summary>
    /// Asked of the manager each time, since the rows change after a save or a delete. An index
    /// therefore means the row at that position now.
    /// </summary>
    private IReadOnlyList<SaveRename> Entries => _manager.Entries();

    private string[] Names() => Entries.Select(e => e.MyInputField!.Text).ToArray();

    /// <summary>Presses an entry, replaces its text and ends the edit with Enter.</summary>
    private void Name(SaveRename entry, string name)
    {
        _pointer.Replace(entry.MyInputField!, name);
        _pointer.Press(Key.Enter);
    }

    /// <summary>
    /// The markers in file order tell which original slot each file holds: after the second of four
    /// is deleted they read 0, 2, 3.
    /// </summary>
    private int[] Markers() =>
        _scene.Store.GetFiles("*.bytes").Select(f => _scene.Store.LoadInt(f + "?tag=Marker")).ToArray();

    [Fact]
    public void Without_saves_the_list_is_one_free_field_that_cannot_be_loaded_or_deleted()
    {
        OpenPanel();

        Assert.Equal(new[] { string.Empty }, Names());
        _pointer.Click(Entries[0].Node);
        // The free field can be selected like a save, yet Load and Delete must then do nothing: no
        // file appears and no load starts.
        Assert.Same(Entries[0], _manager.R_SaveRename);
        Press("Load");
        Press("Delete");

        Assert.Empty(_scene.Store.GetFiles("*.bytes"));
        Assert.True(_scene.Registry.sceneIsReady);
        Assert.Single(Entries);
    }

    [Fact]
    public void An_empty_list_says_how_to_fill_it_until_the_first_save()
    {
        OpenPanel();
        SceneNode hint = _manager.Node.FindDeep(SavePanelBuilder.EmptyHintName)!.GetChild(0);
        Assert.True(hint.ActiveInHierarchy);
        Assert.StartsWith("No saved scenes yet", hint.GetComponent<LocalizedText>()!.Translation);

        // Naming the free field is itself the first save, which is what makes the hint go away.
        Name(Entries[0], "Duel");
        _scene.World.StepFrames(1);
        Assert.Equal(new[] { "Duel", string.Empty }, Names());
        Assert.False(hint.ActiveInHierarchy);
    }

    [Fact]
    public void A_long_list_scrolls_to_the_new_free_field_after_a_save_into_the_last_one_but_not_after_saving_over_one()
    {
        // Twelve saves and the free field make 13 rows, more than the view can show, so the last
        // one starts out of sight.
        MakeSlots(Enumerable.Range(1, 12).Select(i => "Pose " + i).ToArray());
        OpenPanel();
        RectF view = _manager.FilesContainer!.Parent!.GetComponent<RectTransform>()!.ScreenRect;
        // A row counts as shown when its centre lies inside the scroll view; a row cut off at the
        // edge can still pass.
        bool Shows(SaveRename entry) => view.Contains(entry.Node.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(13, Entries.Count);
        Assert.False(Shows(Entries[12]));
        // Scrolled to the end, as the user does, the free field is named: the new one below it comes into view.
        ScrollRect list = _manager.FilesContainer.Parent!.GetComponent<ScrollRect>()!;
        // Zero is the end of the list and one its top. The frame after it lets the rows move
        // before their rectangles are read.
        list.NormalizedPosition = Vec2.Zero;
        _scene.World.StepFrames(1);
        Assert.True(Shows(Entries[12]));

        Name(Entries[12], "Pose 13");
        _scene.World.StepFrames(1);
        Assert.Equal(14, Entries.Count);
        Assert.True(Shows(Entries[13]), "the new free field");

        // Saving over a save higher up leaves the list where it was.
        list.NormalizedPosition = Vec2.One;
        _scene.World.StepFrames(1);
        _pointer.Click(Entries[0].Node);
        Press("Save");
        Dialog()!.Confirm();
        _scene.World.StepFrames(1);
        Assert.True(Shows(Entries[0]));
        // The position is compared as well as the row, because the first row could stay in view
        // after a small scroll.
        Assert.Equal(1f, list.NormalizedPosition.Y, 2);
    }

    [Fact]
    public void Naming_the_free_field_saves_the_scene_under_that_name_and_a_new_free_field_appears()
    {
        MakeSlots("Dance", "Fight", "Sit");
        OpenPanel();
        Assert.Equal(new[] { "Dance", "Fight", "Sit", string.Empty }, Names());
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);
        using LogCapture log = Log.Capture();

        // Index 3 is the free field after three saves, so the scene goes to the new file
        // 1003.bytes.
        Name(Entries[3], "Duel");

        Assert.Equal(new[] { "Dance", "Fight", "Sit", "Duel", string.Empty }, Names());
        Assert.Equal("Duel", _scene.Store.LoadString("1003.bytes?tag=Name"));
        // The starting figure and the katana: the file holds the scene as it is now.
        Assert.Equal(2, _scene.Store.LoadIntArray("1003.bytes?tag=UsedModels").Length);
        Assert.Contains(log.Lines, l => l.Contains(SaveFileManager.FileSavedTerm));
        Assert.Null(_manager.R_SaveRename);
    }

    [Fact]
    public void Save_here_overwrites_the_selected_slot_and_keeps_its_name()
    {
        MakeSlots("Dance", "Fight", "Sit");
        OpenPanel();
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);

        _pointer.Click(Entries[1].Node);
        Press("Save");
        // Save has so far only opened the dialog, so the slot still holds the one figure. Enter
        // then confirms it, without the pointer.
        Assert.Single(_scene.Store.LoadIntArray("1001.bytes?tag=UsedModels"));
        _pointer.Press(Key.Enter);

        Assert.Null(Dialog());
        Assert.Equal(2, _scene.Store.LoadIntArray("1001.bytes?tag=UsedModels").Length);
        Assert.Equal("Fight", _scene.Store.LoadString("1001.bytes?tag=Name"));
        Assert.Equal(new[] { "Dance", "Fight", "Sit", string.Empty }, Names());
        // The neighbouring slot keeps its single model, so only the selected file was written.
        Assert.Single(_scene.Store.LoadIntArray("1002.bytes?tag=UsedModels"));
    }

    [Fact]
    public void Deleting_the_selected_second_of_four_keeps_the_rest_in_order()
    {
        MakeSlots("A", "B", "C", "D");
        OpenPanel();

        _pointer.Click(Entries[1].Node);
        Press("Delete");
        // Four files remain until the dialog is confirmed.
        Assert.Equal(4, _scene.Store.GetFiles("*.bytes").Count());
        _pointer.Click(Dialog()!.ConfirmButton!);

        Assert.Null(Dialog());
        Assert.Equal(new[] { "A", "C", "D", string.Empty }, Names());
        // The numbers close up: C moves from 1002 to 1001 and D from 1003 to 1002. The markers 0,
        // 2, 3 prove that whole files moved, not just the names shown.
        Assert.Equal(new[] { "1000.bytes", "1001.bytes", "1002.bytes" }, _scene.Store.GetFiles("*.bytes"));
        Assert.Equal(new[] { 0, 2, 3 }, Markers());
    }

    [Fact]
    public void Deleting_or_saving_over_a_slot_asks_first_and_cancelling_keeps_it()
    {
        MakeSlots("Keep me");
        OpenPanel();
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);

        // The katana is in the scene but not in the slot, so a save that slipped past the dialog
        // would show as two models below.
        foreach (string act in new[] { "Delete", "Save" })
        {
            _pointer.Click(Entries[0].Node);
            Press(act);
            ConfirmDialog dialog = Dialog()!;
            Assert.Contains("Keep me", string.Join('|', dialog.Node.GetComponentsInChildren<Text>().Select(t => t.Content)));
            _pointer.Click(dialog.CancelButton!);
        }

        Assert.Null(Dialog());
        Assert.Equal(new[] { "1000.bytes" }, _scene.Store.GetFiles("*.bytes"));
        Assert.Single(_scene.Store.LoadIntArray("1000.bytes?tag=UsedModels"));
        Assert.Equal("Keep me", _scene.Store.LoadString("1000.bytes?tag=Name"));
    }

    [Fact]
    public void Loading_the_selected_slot_brings_its_scene_back()
    {
        // The slot is written before the box and the katana are added, so it holds just the
        // starting figure. The exact list at the end shows that the load replaced the scene and
        // did not add to it.
        MakeSlots("One figure");
        _scene.Registry.AddModel(MODEL_TYPE.Box_Beveled);
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);
        OpenPanel();

        _pointer.Click(Entries[0].Node);
        Press("Load");
        _scene.FramesUntilReady();

        Assert.Equal(new[] { MODEL_TYPE.Posenta }, _scene.Registry.ActiveModels.Select(m => m.ModelType));
        Assert.Null(_manager.R_SaveRename);
    }

    [Fact]
    public void Renaming_a_slot_only_changes_its_name_and_names_with_separators_are_refused()
    {
        MakeSlots("Dance", string.Empty);
        OpenPanel();
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);
        using LogCapture log = Log.Capture();

        Name(Entries[0], "Tango");
        // The unnamed last slot is a save too: naming it does not write the present scene over it.
        Name(Entries[1], "Waltz");
        // Refused because of the separators, and the row goes back to "Tango", the last name
        // accepted.
        Name(Entries[0], "../../Tango");

        Assert.Equal(new[] { "Tango", "Waltz", string.Empty }, Names());
        Assert.Equal("Tango", _scene.Store.LoadString("1000.bytes?tag=Name"));
        // The katana was added after the slots were written, so a single model here shows that
        // naming the slot left its scene alone.
        Assert.Single(_scene.Store.LoadIntArray("1001.bytes?tag=UsedModels"));
        Assert.Contains(log.Lines, l => l.Contains(SaveFileManager.BadNameTerm));
    }

    [Fact]
    public void Escape_while_typing_a_name_takes_the_typing_back_and_saves_nothing()
    {
        MakeSlots("Dance");
        OpenPanel();
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);

        // Two cases: a change to an existing name and a name begun in the free field. Escape must
        // undo the first and must not turn the second into a save.
        _pointer.Click(Entries[0].Node);
        _pointer.TypeKeys(" party");
        _pointer.Press(Key.Escape);
        _pointer.Click(Entries[^1].Node);
        _pointer.TypeKeys("Lean test");
        _pointer.Press(Key.Escape);
        // Gives a save that was only put off time to happen, so the file checks below would catch
        // it.
        _scene.Scene.Settle();

        Assert.Equal(new[] { "Dance", string.Empty }, Names());
        Assert.Equal("Dance", _scene.Store.LoadString("1000.bytes?tag=Name"));
        Assert.Equal(new[] { "1000.bytes" }, _scene.Store.GetFiles("*.bytes"));
        Assert.Single(_scene.Store.LoadIntArray("1000.bytes?tag=UsedModels"));
    }

    [Fact]
    public void An_empty_name_in_the_free_field_creates_no_file()
    {
        OpenPanel();

        // Replace sends Backspace for an empty text, then Enter ends the edit. An edit that ends
        // without a name must not count as a save.
        Name(Entries[0], string.Empty);

        Assert.Empty(_scene.Store.GetFiles("*.bytes"));
        Assert.Equal(new[] { string.Empty }, Names());
    }

    [Fact]
    public void Quick_save_and_quick_load_round_trip_the_scene()
    {
        OpenPanel();
        _scene.Registry.AddModel(MODEL_TYPE.P_Katana);
        Press("Quick Save");
        _scene.Registry.NewScene();

        Press("Quick Load");
        _scene.FramesUntilReady();

        Assert.Equal(2, _scene.Registry.activeModelsCount);
    }

    [Fact]
    public void Letters_typed_into_a_name_are_not_scene_commands()
    {
        // The components that react to the scene keys have to be in the world, or the test would
        // pass without anything listening.
        World.CreateNode("SceneCommands").AddComponent<SceneCommands>();
        World.CreateNode("DefaultEvents").AddComponent<DefaultEventsBase>();
        OpenPanel();
        DataModel figure = _scene.Registry.ActiveModels[0];
        Quat pelvis = figure.GetMyPelvis().LocalRotation;

        // N adds, P steps the preset, R lines up, Tab selects the next model, W A S D move the view.
        _pointer.Click(Entries[0].Node);
        // TypeKeys sends a key press along with each character, as a real keyboard does, so the
        // command keys truly go down while the field has the focus.
        _pointer.TypeKeys("Next experiment, pick rock");
        _pointer.Press(Key.Enter);
        _scene.Scene.Settle();

        Assert.Equal(1, _scene.Registry.activeModelsCount);
        // Neither the number of models nor the pose changed, so the letters reached only the name,
        // which the next check finds whole in the new slot.
        Assert.Equal(pelvis, figure.GetMyPelvis().LocalRotation);
        Assert.Equal("Next experiment, pick rock", _scene.Store.LoadString("1000.bytes?tag=Name"));
        Assert.Single(_scene.Store.LoadIntArray("1000.bytes?tag=UsedModels"));
    }

    [Fact]
    public void Quick_save_and_quick_load_say_so_only_when_they_worked()
    {
        OpenPanel();
        using (LogCapture log = Log.Capture())
        {
            // Nothing has been quick saved yet, so this load fails and must not report success.
            Press("Quick Load");
            Assert.DoesNotContain(log.Lines, l => l.Contains(Button_QuickSaveLoad.QuickLoadedTerm));

            Press("Quick Save");
            Assert.True(_scene.Store.Exists(SceneFileNames.QuickSave));
            Assert.Contains(log.Lines, l => l.Contains(Button_QuickSaveLoad.QuickSavedTerm));
        }

        using (LogCapture log = Log.Capture())
        {
            Press("Quick Load");
            Assert.Contains(log.Lines, l => l.Contains(Button_QuickSaveLoad.QuickLoadedTerm));
        }

        // While that load still places its models, a quick save is refused and not reported as done.
        Assert.True(_scene.Registry.IsLoadingScene);
        using (LogCapture log = Log.Capture())
        {
            // Called directly, since a pointer click would step several frames and the load might
            // finish before the button reacted.
            _manager.Node.FindDeep("Quick Save")!.GetComponent<Button_QuickSaveLoad>()!.OnClick();
            Assert.DoesNotContain(log.Lines, l => l.Contains(Button_QuickSaveLoad.QuickSavedTerm));
            Assert.Contains(log.Lines, l => l.Contains(SceneHandling.SaveFailedTerm));
        }
    }

    // ---------------------------------------------------------------- rows swiped open to delete

    private static UI_DragAndDrop Swipe(SaveRename entry) => entry.Node.GetComponent<UI_DragAndDrop>()!;

    /// <summary>
    /// The horizontal offset of the part that slides: 0 when the row is closed,
    /// UI_DragAndDrop.OpenX when it is open.
    /// </summary>
    private static float FaceX(SaveRename entry) => Swipe(entry).Face!.AnchoredPosition.X;

    /// <summary>
    /// Searched for under the whole panel, because the one menu moves into whichever row is open
    /// and back to its own place afterwards.
    /// </summary>
    private SceneNode DeleteSave => _manager.Node.FindDeep("Delete Save")!;

    private static Vec2 Middle(SaveRename entry) => entry.Node.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>The delete button of the menu is shown inside the row, in the place the face left.</summary>
    private bool MenuShowsIn(SaveRename entry) =>
        DeleteSave.ActiveInHierarchy && DeleteSave.GetComponentInParent<SaveRename>() == entry &&
        entry.Node.GetComponent<RectTransform>()!.ScreenRect.Contains(DeleteSave.GetComponent<RectTransform>()!.ScreenRect.Center);

    /// <summary>
    /// A drag of only 7 to the left opens the row, and one of 300 goes past the open place; both
    /// must end exactly at OpenX. A drag to the right must end at 0.
    /// </summary>
    [Theory]
    [InlineData(-60f, true)]
    [InlineData(-7f, true)]
    [InlineData(-300f, true)]
    [InlineData(60f, false)]
    public void A_row_dragged_to_the_left_snaps_open_and_one_dragged_right_stays_closed(float dx, bool opens)
    {
        MakeSlots("Dance", "Fight");
        OpenPanel();
        SaveRename row = Entries[1];

        _pointer.Drag(Middle(row), Middle(row) + new Vec2(dx, 2f));

        Assert.Equal(opens, Swipe(row).IsOpen);
        Assert.Equal(opens ? UI_DragAndDrop.OpenX : 0f, FaceX(row));
        Assert.Equal(opens, MenuShowsIn(row));
        // The other row must not move along with the dragged one.
        Assert.Equal(0f, FaceX(Entries[0]));
    }

    [Fact]
    public void A_drag_that_comes_back_to_where_it_began_closes_the_row()
    {
        MakeSlots("Dance");
        OpenPanel();
        SaveRename row = Entries[0];
        _pointer.Drag(Middle(row), Middle(row) + new Vec2(-80f, 0f));
        Assert.True(Swipe(row).IsOpen);

        // From the open place to the right, past where the face rests: it closes and stays over its place.
        _pointer.Drag(Middle(row), Middle(row) + new Vec2(200f, 0f));

        Assert.False(Swipe(row).IsOpen);
        Assert.Equal(0f, FaceX(row));
        Assert.False(DeleteSave.ActiveInHierarchy);
    }

    [Fact]
    public void A_right_click_or_the_rows_delete_button_opens_it_and_the_free_field_has_neither()
    {
        MakeSlots("Dance", "Fight");
        OpenPanel();
        SaveRename free = Entries[2];
        Assert.True(Swipe(Entries[0]).CanSwipe);
        // The free field has no save behind it to delete, so it cannot be swiped and its delete
        // button is hidden.
        Assert.False(Swipe(free).CanSwipe);
        Assert.False(Swipe(free).img!.Node.ActiveInHierarchy);

        _pointer.RightClick(Entries[0].Node);
        Assert.True(MenuShowsIn(Entries[0]));

        // The second row's button opens it and closes the first: one menu, one open row.
        _pointer.Click(Swipe(Entries[1]).img!.Node);
        Assert.True(MenuShowsIn(Entries[1]));
        Assert.False(Swipe(Entries[0]).IsOpen);
        Assert.Equal(0f, FaceX(Entries[0]));

        // The right click and the drag are both tried, since each of them opens a row that holds a
        // save.
        _pointer.RightClick(free.Node);
        _pointer.Drag(Middle(free), Middle(free) + new Vec2(-80f, 0f));
        Assert.False(Swipe(free).IsOpen);
        Assert.Equal(0f, FaceX(free));
    }

    [Fact]
    public void An_open_row_closes_on_a_press_elsewhere_on_Escape_and_with_the_panel()
    {
        MakeSlots("Dance", "Fight");
        OpenPanel();
        Toggle toggle = _canvas.FindDeep(SavePanelBuilder.ToggleName)!.GetComponent<Toggle>()!;
        // Registers the panel's toggle for Escape, so the key has two things it could close. An
        // open row must take it first and leave the panel up.
        _canvas.AddComponent<EscapeClosesPanels>().PanelToggles.Add(toggle);

        _pointer.RightClick(Entries[0].Node);
        // Any press outside the row should close it; a working button shows that this also holds
        // when the press has an effect of its own.
        Press("Quick Save");
        Assert.False(Swipe(Entries[0]).IsOpen);

        _pointer.RightClick(Entries[0].Node);
        _pointer.Press(Key.Escape);
        Assert.False(Swipe(Entries[0]).IsOpen);
        Assert.True(_manager.Node.ActiveSelf, "The first Escape closes only the row.");

        // Closing the panel closes the row, and the shared menu goes back to its own place, not away with the row.
        _pointer.RightClick(Entries[1].Node);
        toggle.IsOn = false;
        _pointer.Frame();
        Assert.False(_manager.Node.ActiveSelf);
        toggle.IsOn = true;
        _pointer.Frame();
        Assert.Equal(0f, FaceX(Entries[1]));
        Assert.False(DeleteSave.ActiveInHierarchy);
        _pointer.RightClick(Entries[1].Node);
        Assert.True(MenuShowsIn(Entries[1]));
    }

    [Fact]
    public void The_menus_delete_asks_and_then_deletes_the_row_it_stands_in_not_the_selected_one()
    {
        MakeSlots("A", "B", "C");
        OpenPanel();
        // The click selects the row and starts an edit of its name. Escape ends the edit but keeps
        // the selection, so A stays selected while the menu is used on other rows.
        _pointer.Click(Entries[0].Node);
        _pointer.Press(Key.Escape);
        Assert.Same(Entries[0], _manager.R_SaveRename);

        _pointer.Drag(Middle(Entries[2]), Middle(Entries[2]) + new Vec2(-90f, 0f));
        _pointer.Click(DeleteSave);
        ConfirmDialog dialog = Dialog()!;
        // The dialog names C in curly quotes, the row the menu stands in, although A is selected.
        // The row closes as soon as the question is up.
        Assert.Contains("\u201CC\u201D", string.Join('|', dialog.Node.GetComponentsInChildren<Text>().Select(t => t.Content)));
        Assert.False(Swipe(Entries[2]).IsOpen);
        _pointer.Click(dialog.CancelButton!);
        Assert.Equal(3, _scene.Store.GetFiles("*.bytes").Count());

        _pointer.RightClick(Entries[1].Node);
        _pointer.Click(DeleteSave);
        _pointer.Press(Key.Enter);

        Assert.Equal(new[] { "A", "C", string.Empty }, Names());
        // The markers 0 and 2 show that B's file went and that A and C kept their content.
        Assert.Equal(new[] { 0, 2 }, Markers());
        // The shared menu left the deleted row before it went, and serves the next one.
        _pointer.RightClick(Entries[0].Node);
        Assert.True(MenuShowsIn(Entries[0]));
    }

    [Fact]
    public void A_drag_up_the_list_scrolls_it_and_a_drag_in_a_name_being_edited_selects_text()
    {
        MakeSlots(Enumerable.Range(1, 12).Select(i => "Scene " + i).ToArray());
        OpenPanel();
        ScrollRect list = _manager.Node.FindDeep("Slots")!.GetComponent<ScrollRect>()!;
        Assert.Equal(1f, list.NormalizedPosition.Y, 3);

        // Mostly vertical: 120 up against 10 to the left. Ten alone would be enough to open a row,
        // as a drag of 7 does, so the main direction must decide that this scrolls.
        _pointer.Drag(Middle(Entries[4]), Middle(Entries[4]) + new Vec2(-10f, -120f));
        Assert.True(list.NormalizedPosition.Y < 0.9f, "The list should have scrolled.");
        Assert.All(Entries, e => Assert.False(Swipe(e).IsOpen));

        SaveRename row = Entries[6];
        _pointer.Click(row.MyInputField!);
        Assert.True(row.MyInputField!.IsFocused);
        RectF rect = row.Node.GetComponent<RectTransform>()!.ScreenRect;
        // 46 to the left, far enough to open a row that is not being edited. With the field
        // focused, the drag must select text instead.
        _pointer.Drag(new Vec2(rect.X + 60f, rect.Center.Y), new Vec2(rect.X + 14f, rect.Center.Y));
        Assert.False(Swipe(row).IsOpen);
        Assert.True(row.MyInputField.Selection.Length > 0, "The drag should select part of the name.");
    }
}
