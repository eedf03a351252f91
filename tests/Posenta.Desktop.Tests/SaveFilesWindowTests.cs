using Posenta.Desktop.Tests.Harness;
using Posenta.Engine.Storage;

namespace Posenta.Desktop.Tests;

/// <summary>The save panel in the real window: a slot saved and named by typing, a new scene, the slot loaded back.</summary>
public sealed class SaveFilesWindowTests : IDisposable
{
    // Where the panel's parts stand in a 1280 × 800 window.
    private const int SavesToggleX = 1248;
    private const int TopBarY = 22;
    private const int NewSceneX = 165;
    private const int EntryX = 958;
    private const int FirstEntryY = 159;
    private const int SecondEntryY = 197;
    private const int DeleteButtonX = 1047;
    private const int ExportX = 881;
    private const int ImportX = 1036;
    private const int FileButtonsY = 523;
    // The file window's confirm button and status line.
    private const int ConfirmX = 792;
    private const int ConfirmY = 633;
    private const int StatusX = 338;
    private const int StatusY = 596;
    // The left end of the red button, clear of its white label.
    private const int DeleteRedX = 998;
    private const int LoadX = 855;
    private const int DeleteX = 1062;
    private const int ActionsY = 412;
    private const int RestorePreviousX = 881;
    private const int KeptY = 452;
    private const int AddMenuX = 38;
    private const int AddMenuY = 82;
    private const int ShapesChipX = 274;
    private const int ShapesChipY = 115;
    private const int FirstTileX = 127;
    private const int FirstTileY = 222;

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-files-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_scene_saved_and_named_in_the_panel_comes_back_after_a_new_scene()
    {
        string data = Path.Combine(_folder, "data");
        string preset = Path.Combine(AppContext.BaseDirectory, "Resources", "Tutorial.bytes");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data, "--open", preset });
        program.StartScreenshot(Shot("composed"));

        ClickAt(program, SavesToggleX, TopBarY);
        ClickAt(program, EntryX, FirstEntryY);
        program.Settle();
        program.Type("Tutorial copy");
        program.Key("Return");
        var store = new TaggedStore(Path.Combine(data, "Saves"), AppContext.BaseDirectory);
        program.WaitFor(() => store.Exists("1000.bytes?tag=Name"), "the named slot written");
        Assert.Equal("Tutorial copy", store.LoadString("1000.bytes?tag=Name"));
        Assert.Equal(3, store.LoadIntArray("1000.bytes?tag=UsedModels").Length);
        // The scene as it was saved, seconds after the start: the start picture can come before the opened file's
        // last model shows, its delay counted by the program's clock, which slow frames of a busy machine hold back.
        Pixels saved = program.Screenshot(Shot("saved"));

        ClickAt(program, NewSceneX, TopBarY);
        Pixels fresh = program.WaitForPicture(Shot("new-scene"), image => ViewDiffering(saved, image) > 2000, "the new scene");
        Assert.True(ViewDiffering(saved, fresh) > 2000, "A new scene should look different from the saved one.");

        ClickAt(program, EntryX, FirstEntryY);
        ClickAt(program, LoadX, ActionsY);
        // The load places one model every two frames, each shown a little after it is placed.
        Pixels loaded = program.WaitForPicture(Shot("loaded"), image => ViewDiffering(saved, image) < 300, "the saved scene loaded back");
        int changed = ViewDiffering(saved, loaded);
        Assert.True(changed < 300, $"The loaded slot should look as the scene did when it was saved; {changed} pixels differ.");
    }

    [WindowFact]
    public void Deleting_a_save_asks_first_Escape_keeps_it_and_Enter_deletes_it()
    {
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        var store = new TaggedStore(Path.Combine(data, "Saves"), AppContext.BaseDirectory);
        program.WaitForPicture(Path.Combine(_folder, "start.png"), p => !DialogShows(p), "the view");
        ClickAt(program, SavesToggleX, TopBarY);
        ClickAt(program, EntryX, FirstEntryY);
        program.Type("Dance");
        program.Key("Return");
        program.WaitFor(() => store.Exists("1000.bytes?tag=Name"), "the named slot written");

        for (int attempt = 0; attempt < 2; attempt++)
        {
            ClickAt(program, EntryX, FirstEntryY);
            // The click gives the name field the keyboard; Escape ends that edit and leaves the entry selected.
            program.Key("Escape");
            ClickAt(program, DeleteX, ActionsY);
            program.WaitForPicture(Path.Combine(_folder, "asks.png"), DialogShows, "the question before deleting");
            Assert.True(store.Exists("1000.bytes?tag=Name"), "Nothing is deleted before the answer.");
            if (attempt == 0)
            {
                program.Key("Escape");
                program.WaitForPicture(Path.Combine(_folder, "kept.png"), p => !DialogShows(p), "the question closed by Escape");
                Assert.True(store.Exists("1000.bytes?tag=Name"), "Escape keeps the save.");
            }
            else
            {
                program.Key("Return");
                program.WaitFor(() => !File.Exists(Path.Combine(data, "Saves", "1000.bytes")), "the slot file deleted");
            }
        }
    }

    [WindowFact]
    public void A_save_row_dragged_aside_or_right_clicked_shows_its_delete_button_which_asks_before_deleting()
    {
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        var store = new TaggedStore(Path.Combine(data, "Saves"), AppContext.BaseDirectory);
        program.WaitForPicture(Shot("start"), p => !DialogShows(p), "the view");
        ClickAt(program, SavesToggleX, TopBarY);
        foreach ((string name, int y) in new[] { ("Dance", FirstEntryY), ("Fight", SecondEntryY) })
        {
            ClickAt(program, EntryX, y);
            program.Type(name);
            program.Key("Return");
            program.WaitFor(() => store.Exists($"{1000 + (y - FirstEntryY) / (SecondEntryY - FirstEntryY)}.bytes?tag=Name"), $"the slot {name} written");
        }
        Pixels closed = program.WaitForPicture(Shot("rows"), p => !DeleteShows(p, FirstEntryY) && !DeleteShows(p, SecondEntryY), "two closed rows");

        program.Drag(EntryX, FirstEntryY, EntryX - 100, FirstEntryY + 2);
        program.WaitForPicture(Shot("swiped"), p => DeleteShows(p, FirstEntryY) && !DeleteShows(p, SecondEntryY), "the first row's delete button");
        // A press elsewhere closes it; a right click opens the second row.
        ClickAt(program, EntryX, KeptY + 60);
        program.WaitForPicture(Shot("closed-again"), p => !DeleteShows(p, FirstEntryY), "the row closed by a press elsewhere");
        program.MoveMouse(EntryX, SecondEntryY);
        program.Click(EntryX, SecondEntryY, button: 3);
        program.WaitForPicture(Shot("right-clicked"), p => DeleteShows(p, SecondEntryY) && !DeleteShows(p, FirstEntryY), "the second row's delete button");

        ClickAt(program, DeleteButtonX, SecondEntryY);
        program.WaitForPicture(Shot("asks"), DialogShows, "the question before deleting");
        Assert.True(store.Exists("1001.bytes?tag=Name"), "Nothing is deleted before the answer.");
        program.Key("Return");
        program.WaitFor(() => !File.Exists(Path.Combine(data, "Saves", "1001.bytes")), "the second slot deleted");
        Assert.Equal("Dance", store.LoadString("1000.bytes?tag=Name"));
        program.WaitForPicture(Shot("deleted"), p => !DialogShows(p) && !DeleteShows(p, FirstEntryY) && !DeleteShows(p, SecondEntryY), "the list without the menu");
    }

    [WindowFact]
    public void The_export_window_refuses_a_reserved_name_takes_a_typed_path_and_import_opens_there_and_walks_by_keys()
    {
        string data = Path.Combine(_folder, "data");
        string scenes = Path.Combine(data, "Documents", "Scenes");
        Directory.CreateDirectory(scenes);
        string preset = Path.Combine(AppContext.BaseDirectory, "Resources", "Tutorial.bytes");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data, "--open", preset });
        Pixels composed = program.StartScreenshot(Shot("composed"));
        ClickAt(program, SavesToggleX, TopBarY);
        ClickAt(program, ExportX, FileButtonsY);
        program.WaitForPicture(Shot("export"), p => SaveButtonLit(p) == true, "the export window with Save available");

        // The name is ready to be typed over; a reserved one leaves Save unavailable and the reason in red.
        program.Type("CON");
        program.WaitForPicture(Shot("reserved"), p => SaveButtonLit(p) == false && StatusIsRed(p), "Save unavailable and the reason");
        program.Key("ctrl+a");
        program.Type("Scenes/duel");
        program.Key("Return");
        program.WaitFor(() => File.Exists(Path.Combine(scenes, "duel.bytes")), "the scene exported by a typed path");

        ClickAt(program, NewSceneX, TopBarY);
        program.WaitForPicture(Shot("new-scene"), image => ViewDiffering(composed, image) > 2000, "the new scene");
        // Import opens where the export went; Down reaches the file and Enter imports it.
        ClickAt(program, ImportX, FileButtonsY);
        program.WaitForPicture(Shot("import"), p => SaveButtonLit(p) == false, "the import window");
        program.Key("Down");
        program.WaitForPicture(Shot("reached"), p => SaveButtonLit(p) == true, "the file reached by the keys");
        program.Key("Return");
        program.WaitForPicture(Shot("imported"), image => ViewDiffering(composed, image) < 300, "the exported scene imported back");
    }

    [WindowFact]
    public void A_changed_scene_replaced_by_a_new_scene_comes_back_from_the_saves_panel()
    {
        string data = Path.Combine(_folder, "data");
        string preset = Path.Combine(AppContext.BaseDirectory, "Resources", "Tutorial.bytes");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data, "--open", preset });
        Pixels composed = program.StartScreenshot(Shot("composed"));
        // A change of the user's own: a cube from the add menu.
        ClickAt(program, AddMenuX, AddMenuY);
        ClickAt(program, ShapesChipX, ShapesChipY);
        ClickAt(program, FirstTileX, FirstTileY);
        Pixels changed = program.WaitForPicture(Path.Combine(_folder, "changed.png"), p => ViewDiffering(composed, p) > 500, "the added cube");
        changed = program.Screenshot(Shot("changed"));

        ClickAt(program, NewSceneX, TopBarY);
        // The banner that says the scene before is kept shows for a few seconds only, less than a busy machine may take
        // between two pictures; its words are checked headless, the way back through the Saves panel here.
        program.WaitForPicture(Path.Combine(_folder, "new-scene.png"), p => ViewDiffering(changed, p) > 2000, "a new scene");

        ClickAt(program, SavesToggleX, TopBarY);
        ClickAt(program, RestorePreviousX, KeptY);
        program.WaitForPicture(Path.Combine(_folder, "restored.png"), p => ViewDiffering(changed, p) < 300, "the changed scene brought back");
    }

    /// <summary>
    /// The file window's confirm button: true while it is available (the accent blue), false while it is dimmed, null
    /// when no file window shows there.
    /// </summary>
    private static bool? SaveButtonLit(Pixels image)
    {
        (double r, double g, double b) = image.Mean(ConfirmX - 60, ConfirmY - 4, 30, 8);
        return b < 100 || b < r + 30 ? null : b > 200 && r > 80;
    }

    /// <summary>Red words on the file window's status line.</summary>
    private static bool StatusIsRed(Pixels image)
    {
        int red = 0;
        for (int y = StatusY - 6; y < StatusY + 6; y++)
        {
            for (int x = StatusX; x < StatusX + 400; x++)
            {
                var c = image[x, y];
                red += c.R > 150 && c.G < 120 && c.B < 120 ? 1 : 0;
            }
        }
        return red > 20;
    }

    /// <summary>The red delete button at the right end of the row at <paramref name="y"/>.</summary>
    private static bool DeleteShows(Pixels image, int y)
    {
        (double r, double g, double b) = image.Mean(DeleteRedX, y - 6, 16, 12);
        return r > 150 && g < 110 && b < 110;
    }

    /// <summary>The question's dark card in the middle of the window.</summary>
    private static bool DialogShows(Pixels image) => image.Mean(480, 350, 300, 20).R < 80;

    /// <summary>
    /// Rests the pointer on the control until the picture is still (the first frames draw the model pictures), then
    /// clicks, each step seen by a frame.
    /// </summary>
    private static void ClickAt(DesktopProgram program, int x, int y)
    {
        program.MoveMouse(x, y);
        program.Settle();
        program.Click(x, y);
    }

    private string Shot(string name) => Path.Combine(_folder, name + ".png");

    /// <summary>Pixels that differ in the plain view left of the panels, between the bars.</summary>
    private static int ViewDiffering(Pixels a, Pixels b)
    {
        int count = 0;
        for (int y = 60; y < 700; y++)
        {
            for (int x = 80; x < 780; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.R - q.R) > 12 || Math.Abs(p.G - q.G) > 12 || Math.Abs(p.B - q.B) > 12)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
