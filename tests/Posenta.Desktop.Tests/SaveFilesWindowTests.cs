using Posenta.Desktop.Tests.Harness;
using Posenta.Engine.Storage;

namespace Posenta.Desktop.Tests;

/// <summary>The save panel in the real window: a slot saved and named by typing, a new scene, the slot loaded back.</summary>
public sealed class SaveFilesWindowTests : IDisposable
{
    private const int SettleMilliseconds = 700;

    // Where the panel's parts stand in a 1280 × 800 window.
    private const int SavesToggleX = 1248;
    private const int TopBarY = 22;
    private const int NewSceneX = 165;
    private const int EntryX = 958;
    private const int FirstEntryY = 159;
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
        using var program = DesktopProgram.Start(new[] { "--data", data, "--open", preset });
        program.WindowId();
        Thread.Sleep(2500);
        Pixels composed = Shot(program, "composed");

        ClickAt(program, SavesToggleX, TopBarY);
        Thread.Sleep(SettleMilliseconds);
        ClickAt(program, EntryX, FirstEntryY);
        Thread.Sleep(SettleMilliseconds);
        program.Type("Tutorial copy");
        Press("Return");
        Thread.Sleep(SettleMilliseconds);
        var store = new TaggedStore(Path.Combine(data, "Saves"), AppContext.BaseDirectory);
        WaitFor(() => store.Exists("1000.bytes?tag=Name"), program);
        Assert.Equal("Tutorial copy", store.LoadString("1000.bytes?tag=Name"));
        Assert.Equal(3, store.LoadIntArray("1000.bytes?tag=UsedModels").Length);

        ClickAt(program, NewSceneX, TopBarY);
        Pixels fresh = Shot(program, "new-scene");
        Assert.True(ViewDiffering(composed, fresh) > 2000, "A new scene should look different from the composed one.");

        ClickAt(program, EntryX, FirstEntryY);
        Thread.Sleep(SettleMilliseconds);
        ClickAt(program, LoadX, ActionsY);
        Thread.Sleep(1500);
        Pixels loaded = Shot(program, "loaded");
        int changed = ViewDiffering(composed, loaded);
        Assert.True(changed < 300, $"The loaded slot should look as the scene did when it was saved; {changed} pixels differ.");
    }

    [WindowFact]
    public void Deleting_a_save_asks_first_Escape_keeps_it_and_Enter_deletes_it()
    {
        string data = Path.Combine(_folder, "data");
        using var program = DesktopProgram.Start(new[] { "--data", data });
        program.WindowId();
        var store = new TaggedStore(Path.Combine(data, "Saves"), AppContext.BaseDirectory);
        program.WaitForPicture(Path.Combine(_folder, "start.png"), p => !DialogShows(p), "the view");
        ClickAt(program, SavesToggleX, TopBarY);
        Thread.Sleep(SettleMilliseconds);
        ClickAt(program, EntryX, FirstEntryY);
        Thread.Sleep(SettleMilliseconds);
        program.Type("Dance");
        Press("Return");
        WaitFor(() => store.Exists("1000.bytes?tag=Name"), program);

        for (int attempt = 0; attempt < 2; attempt++)
        {
            ClickAt(program, EntryX, FirstEntryY);
            // The click gives the name field the keyboard; Escape ends that edit and leaves the entry selected.
            Press("Escape");
            ClickAt(program, DeleteX, ActionsY);
            program.WaitForPicture(Path.Combine(_folder, "asks.png"), DialogShows, "the question before deleting");
            Assert.True(store.Exists("1000.bytes?tag=Name"), "Nothing is deleted before the answer.");
            if (attempt == 0)
            {
                Press("Escape");
                program.WaitForPicture(Path.Combine(_folder, "kept.png"), p => !DialogShows(p), "the question closed by Escape");
                Assert.True(store.Exists("1000.bytes?tag=Name"), "Escape keeps the save.");
            }
            else
            {
                Press("Return");
                WaitFor(() => !File.Exists(Path.Combine(data, "Saves", "1000.bytes")), program);
            }
        }
    }

    [WindowFact]
    public void A_changed_scene_replaced_by_a_new_scene_comes_back_from_the_saves_panel()
    {
        string data = Path.Combine(_folder, "data");
        string preset = Path.Combine(AppContext.BaseDirectory, "Resources", "Tutorial.bytes");
        using var program = DesktopProgram.Start(new[] { "--data", data, "--open", preset });
        program.WindowId();
        Thread.Sleep(2500);
        Pixels composed = Shot(program, "composed");
        // A change of the user's own: a cube from the add menu.
        ClickAt(program, AddMenuX, AddMenuY);
        Thread.Sleep(SettleMilliseconds);
        ClickAt(program, ShapesChipX, ShapesChipY);
        Thread.Sleep(SettleMilliseconds);
        ClickAt(program, FirstTileX, FirstTileY);
        Pixels changed = program.WaitForPicture(Path.Combine(_folder, "changed.png"), p => ViewDiffering(composed, p) > 500, "the added cube");
        Thread.Sleep(SettleMilliseconds);
        changed = Shot(program, "changed");

        ClickAt(program, NewSceneX, TopBarY);
        program.WaitForPicture(Path.Combine(_folder, "new-scene.png"), p => ViewDiffering(changed, p) > 2000 && BannerGreen(p) > 2000,
            "a new scene with the banner that the one before is kept");

        ClickAt(program, SavesToggleX, TopBarY);
        Thread.Sleep(SettleMilliseconds);
        ClickAt(program, RestorePreviousX, KeptY);
        program.WaitForPicture(Path.Combine(_folder, "restored.png"), p => ViewDiffering(changed, p) < 300, "the changed scene brought back");
    }

    /// <summary>The question's dark card in the middle of the window.</summary>
    private static bool DialogShows(Pixels image) => image.Mean(480, 350, 300, 20).R < 80;

    /// <summary>Green pixels of a success banner on the status line.</summary>
    private static int BannerGreen(Pixels image)
    {
        int count = 0;
        for (int y = 772; y < 798; y++)
        {
            for (int x = 0; x < 600; x++)
            {
                var c = image[x, y];
                if (c.G > 170 && c.R < 190 && c.B < 140)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>Waits up to ten seconds for the program to have done something it does a few frames after the input.</summary>
    private static void WaitFor(Func<bool> done, DesktopProgram program)
    {
        for (int i = 0; i < 100 && !done(); i++)
        {
            Thread.Sleep(100);
        }
        Assert.True(done(), $"The program did not get there in time. Its output:\n{program.Output}");
    }

    /// <summary>
    /// Rests the pointer on the control first and holds the button for a while, so that a slow frame (the first
    /// ones draw the model pictures) cannot take the press and the release together.
    /// </summary>
    private static void ClickAt(DesktopProgram program, int x, int y)
    {
        program.MoveMouse(x, y);
        Thread.Sleep(200);
        Tool.Run("xdotool", "mousedown", "1");
        Thread.Sleep(200);
        Tool.Run("xdotool", "mouseup", "1");
    }

    /// <summary>Holds a key across a few frames; a press and release within one frame would be lost.</summary>
    private static void Press(string key)
    {
        Tool.Run("xdotool", "keydown", key);
        Thread.Sleep(150);
        Tool.Run("xdotool", "keyup", key);
    }

    private Pixels Shot(DesktopProgram program, string name)
    {
        Thread.Sleep(SettleMilliseconds);
        return program.Screenshot(Path.Combine(_folder, name + ".png"));
    }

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
