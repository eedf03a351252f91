using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>The visual styles in the real window: the look section's buttons change how the figure is drawn.</summary>
public sealed class StyleWindowTests : IDisposable
{
    // The look section of the camera panel at 1280 × 800: the first row of style buttons.
    private static readonly (int X, int Y) s_outline = (1202, 345);
    private static readonly (int X, int Y) s_shadows = (1246, 345);
    private static readonly (int X, int Y) s_3d = (1158, 345);
    private static readonly (int X, int Y) s_flat = (1158, 389);
    private static readonly (int X, int Y) s_floor = (1246, 389);
    // The colour toggle under the style buttons, and two swatches of the menu it opens (colours 6 and 8).
    private static readonly (int X, int Y) s_colourMenu = (1158, 432);
    private static readonly (int X, int Y) s_red = (1212, 500);
    private static readonly (int X, int Y) s_green = (1151, 530);
    // The hide button on the rail while a model is selected.
    private static readonly (int X, int Y) s_hide = (38, 481);
    // The save panel: its toggle in the top bar, the first slot's entry, its load button; the new-scene button.
    private static readonly (int X, int Y) s_saves = TopBar.Saves;
    private static readonly (int X, int Y) s_firstSlot = (958, 159);
    private static readonly (int X, int Y) s_load = (855, 412);
    private static readonly (int X, int Y) s_newScene = TopBar.NewScene;

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-style-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Pixels of the mannequin's wood in the middle of the view.</summary>
    private static int Wood(Pixels p) => Count(p, c => c.R > 150 && c.R - c.B > 45 && c.G > 110);

    /// <summary>Dark pixels, as lines are, in the middle of the view.</summary>
    private static int Dark(Pixels p) => Count(p, c => c.R < 70 && c.G < 70 && c.B < 80);

    /// <summary>Pixels of the figure's legs in the colour <paramref name="match"/> accepts, below the selected chest's tint.</summary>
    private static int Legs(Pixels p, Func<Raylib_cs.Color, bool> match) => Count(p, match, 560, 720, 440, 640);

    private static bool Red(Raylib_cs.Color c) => c.R > 150 && c.G < 110 && c.B < 110;

    private static bool Green(Raylib_cs.Color c) => c.G > 120 && c.R < 120 && c.B < 120;

    private static int Count(Pixels p, Func<Raylib_cs.Color, bool> match, int left = 400, int right = 880, int top = 120, int bottom = 700)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                if (match(p[x, y]))
                {
                    n++;
                }
            }
        }
        return n;
    }

    [WindowFact]
    public void The_outline_button_draws_the_figure_as_dark_lines_on_white_and_the_shadows_button_brings_its_wood_back()
    {
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        Pixels start = program.StartScreenshot(Path.Combine(_folder, "start.png"));
        int wood = Wood(start);
        Assert.True(wood > 3000, $"The figure should start in its wood: {wood} pixels.");

        program.Click(s_outline.X, s_outline.Y);
        program.MoveMouse(DesktopProgram.EmptyView.X, DesktopProgram.EmptyView.Y);
        Pixels outline = program.WaitForPicture(Path.Combine(_folder, "outline.png"), p => Wood(p) < wood / 50,
            "the figure without its wood");
        Assert.True(Dark(outline) > 400, $"The outline should draw the figure's contour in dark lines: {Dark(outline)} pixels.");

        program.Click(s_shadows.X, s_shadows.Y);
        program.MoveMouse(DesktopProgram.EmptyView.X, DesktopProgram.EmptyView.Y);
        program.WaitForPicture(Path.Combine(_folder, "shadows.png"), p => Wood(p) > wood * 0.9, "the figure in its wood again");
    }

    /// <summary>
    /// Pixels in the middle of the view that differ by more than <paramref name="tolerance"/> from the empty view
    /// left of them on the same row (the sky and the floor are lit differently).
    /// </summary>
    private static int FigurePixels(Pixels p, double tolerance)
    {
        int n = 0;
        for (int y = 200; y < 640; y++)
        {
            n += p.CountDiffering(560, y, 160, 1, p.Mean(300, y, 40, 1), tolerance);
        }
        return n;
    }

    /// <summary>Rests the pointer on a control until the picture is still, then clicks it.</summary>
    private static void ClickAt(DesktopProgram program, (int X, int Y) at)
    {
        program.MoveMouse(at.X, at.Y);
        program.Settle();
        program.Click(at.X, at.Y);
    }

    private Pixels WaitForLegs(DesktopProgram program, string name, Func<Raylib_cs.Color, bool> colour, bool shown, string what)
    {
        program.MoveMouse(DesktopProgram.EmptyView.X, DesktopProgram.EmptyView.Y);
        return program.WaitForPicture(Path.Combine(_folder, name + ".png"),
            p => shown ? Legs(p, colour) > 1500 : Legs(p, colour) < 50, what);
    }

    [WindowFact]
    public void A_colour_picked_from_the_menu_shows_in_3D_comes_and_goes_with_undo_and_redo_and_survives_save_new_scene_and_load()
    {
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        Pixels start = program.StartScreenshot(Path.Combine(_folder, "start.png"));
        Assert.True(Legs(start, Red) < 50, "The start figure should not be red.");
        (int x, int y) = FigureOnScreen.Chest(start);
        program.Click(x, y);

        ClickAt(program, s_colourMenu);
        ClickAt(program, s_red);
        WaitForLegs(program, "red", Red, true, "the figure in red, in the 3D style");
        ClickAt(program, s_green);
        WaitForLegs(program, "green", Green, true, "the figure in green");

        program.Key("ctrl+z");
        WaitForLegs(program, "undone", Red, true, "the figure red again after undo");
        program.Key("ctrl+shift+z");
        WaitForLegs(program, "redone", Green, true, "the figure green again after redo");
        program.Key("ctrl+z");
        WaitForLegs(program, "undone-again", Red, true, "the figure red after a second undo");

        ClickAt(program, s_saves);
        ClickAt(program, s_firstSlot);
        program.Settle();
        program.Type("Red figure");
        program.Key("Return");
        var store = new Posenta.Engine.Storage.TaggedStore(Path.Combine(data, "Saves"), AppContext.BaseDirectory);
        program.WaitFor(() => store.Exists("1000.bytes?tag=Name"), "the slot written");

        ClickAt(program, s_newScene);
        WaitForLegs(program, "new-scene", Red, false, "a new scene's figure in its own colour");

        ClickAt(program, s_firstSlot);
        ClickAt(program, s_load);
        WaitForLegs(program, "loaded", Red, true, "the saved figure red again after the load");
    }

    [WindowFact]
    public void Hide_turns_the_selected_figure_see_through_and_leaves_it_faintly_in_view()
    {
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        Pixels start = program.StartScreenshot(Path.Combine(_folder, "start.png"));
        int solid = FigurePixels(start, 40);
        Assert.True(solid > 3000, $"The figure should stand out before it is hidden: {solid} pixels.");
        (int x, int y) = FigureOnScreen.Chest(start);
        program.Click(x, y);

        ClickAt(program, s_hide);
        program.MoveMouse(DesktopProgram.EmptyView.X, DesktopProgram.EmptyView.Y);
        Pixels hidden = program.WaitForPicture(Path.Combine(_folder, "hidden.png"), p => FigurePixels(p, 40) < solid / 5,
            "the figure see-through");
        int faint = FigurePixels(hidden, 8);
        Assert.True(faint > solid / 2, $"The hidden figure should still show faintly: {faint} pixels against {solid} solid.");
    }

    /// <summary>The floor lies lighter than the background above the horizon; without it both are the background.</summary>
    private static bool FloorShows(Pixels p) => p.Mean(100, 640, 300, 30).R - p.Mean(100, 100, 300, 10).R > 5;

    [WindowFact]
    public void Outline_and_flat_hide_the_floor_and_3D_brings_it_back_only_while_the_floor_switch_is_on()
    {
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        Pixels start = program.StartScreenshot(Path.Combine(_folder, "start.png"));
        Assert.True(FloorShows(start), "The start scene has its floor.");
        (int x, int y) = FigureOnScreen.Chest(start);
        // The flat style's fill is bluish grey; the others' are not, so a step that keeps the floor as it was is
        // checked once its style shows.
        Func<Pixels, bool> any = _ => true;
        Func<Pixels, bool> flat = p => p.Mean(x - 5, y - 5, 10, 10) is var c && c.B - c.R > 12;
        Func<Pixels, bool> notFlat = p => p.Mean(x - 5, y - 5, 10, 10) is var c && c.B - c.R < 8;
        var steps = new (string Name, (int X, int Y) Button, bool Floor, Func<Pixels, bool> Look)[]
        {
            ("outline", s_outline, false, any), ("3d", s_3d, true, any), ("floor-off", s_floor, false, any),
            ("flat", s_flat, false, flat), ("3d-floor-off", s_3d, false, notFlat), ("floor-on", s_floor, true, any),
        };
        foreach ((string name, (int X, int Y) button, bool floor, Func<Pixels, bool> look) in steps)
        {
            ClickAt(program, button);
            program.MoveMouse(DesktopProgram.EmptyView.X, DesktopProgram.EmptyView.Y);
            program.WaitForPicture(Path.Combine(_folder, name + ".png"), p => look(p) && FloorShows(p) == floor,
                $"the floor {(floor ? "shown" : "hidden")} after {name}");
        }
    }
}
