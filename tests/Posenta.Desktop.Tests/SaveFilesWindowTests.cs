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
    private const int ActionsY = 412;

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
