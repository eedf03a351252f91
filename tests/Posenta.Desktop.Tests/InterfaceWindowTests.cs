using Posenta.Desktop.Tests.Harness;

namespace Posenta.Desktop.Tests;

/// <summary>
/// The main interface in the real window, used as a new user would: hover a button, open the add menu, filter
/// it, add a model, fill the scene past its limit, and hold a button for its information popup.
/// </summary>
/// <remarks>Coordinates are window pixels of the default 1280 × 800 window, where one canvas unit is one pixel.</remarks>
public sealed class InterfaceWindowTests : IDisposable
{
    private const int HeavySceneHoldMilliseconds = 600; // longer than a slow frame, shorter than a long press

    // Places of the layout at 1280 × 800.
    private static readonly (int X, int Y) AddMenuToggle = (38, 82);
    private static readonly (int X, int Y) UndoButton = (215, 22);
    private static readonly (int X, int Y) NewSceneButton = TopBar.NewScene;
    private static readonly (int X, int Y) ShapesChip = (274, 115);
    private static readonly (int X, int Y) FirstTile = (127, 222);

    /// <summary>The add menu's title and category chips, above its tiles.</summary>
    private static readonly (int X, int Y, int Width, int Height) MenuHead = (100, 60, 300, 100);

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-interface-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_new_user_opens_the_add_menu_filters_it_adds_a_model_and_sees_tooltips_banners_and_the_popup()
    {
        // Past the first run, whose intro holds the start figure back: the interface is what this test is about.
        string data = Path.Combine(_folder, "data");
        DesktopProgram.MarkStartedBefore(data);
        using var program = DesktopProgram.Start(new[] { "--data", data });
        Pixels start = program.StartScreenshot(Shot("start"));
        var sky = start.Mean(100, 50, 900, 10);

        // Resting on a button brings its hint below it.
        program.MoveMouse(UndoButton.X, UndoButton.Y);
        Pixels hover = program.WaitForPicture(Shot("hover"), image => Hint(image, sky) > 200, "the hover hint");
        int hint = Hint(hover, sky);
        Assert.True(hint > 200, $"The hover hint should show below the button; only {hint} pixels there differ from the sky.");

        // The add menu opens as a dark panel beside the rail. Its title and chips are looked at: the tiles below them
        // fill in with pictures (white shapes among them) at their own pace.
        Press(program, AddMenuToggle);
        Pixels open = program.WaitForPicture(Shot("menu"), image => MenuPanel(image, sky) > MenuHeadArea * 0.8, "the add menu open");
        int panel = MenuPanel(open, sky);
        Assert.True(panel > MenuHeadArea * 0.8, $"The add menu should cover the left of the view; {panel} pixels changed.");
        Assert.True(WhitePixels(open, FirstTile) < 150, "The first tile of all kinds is the mannequin, not a white shape.");

        // Filtered to shapes, the first tile shows a picture of the (white) cube.
        Press(program, ShapesChip);
        // The tiles' pictures are made a few frames after the tiles appear.
        Pixels shapes = program.WaitForPicture(Shot("shapes"), image => WhitePixels(image, FirstTile) > 400, "the cube on the first shape tile");
        Assert.True(WhitePixels(shapes, FirstTile) > 400, $"The first shape tile should show a white cube, not {WhitePixels(shapes, FirstTile)} white pixels.");

        // Adding closes the menu and the press shows the tile's name on the shared line.
        Press(program, FirstTile);
        Pixels added = program.WaitForPicture(Shot("added"), image => MenuPanel(image, sky) < panel / 2 && LineText(image) > 30, "the menu closed and the tile's name on the line");
        Assert.True(MenuPanel(added, sky) < panel / 2, "The add menu should close after adding.");
        Assert.True(LineText(added) > 30, "The shared line should show the tile's name.");

        // Filling the scene to forty-one models (the start figure, the one added above and thirty-nine more by the
        // N key, which logs each add), an add from the menu passes forty and shows the red banner. No add
        // before it passes forty, so no earlier banner's hide, six seconds after it, can take this one away.
        while (Count(program.Output, "[info] Added ") < 39)
        {
            program.HoldKey("n", 160);
        }
        // Forty-one figures make each software-rendered frame slow: a press shorter than a frame would be lost.
        program.Settle();
        program.Hold(AddMenuToggle.X, AddMenuToggle.Y, HeavySceneHoldMilliseconds);
        program.Settle();
        int banners = Count(program.Output, FailureBanner);
        program.Hold(FirstTile.X, FirstTile.Y, HeavySceneHoldMilliseconds);
        program.WaitFor(() => Count(program.Output, FailureBanner) > banners, "the failure banner of an add past forty models");
        Pixels banner = program.Screenshot(Shot("banner"));
        int red = RedPixels(banner);
        Assert.True(red > 2000, $"A failure banner should colour the shared line red; {red} red pixels.");

        // Holding a button opens its information popup over a dimmed view; its close button closes it.
        program.LongPress(NewSceneButton.X, NewSceneButton.Y, 1200);
        Pixels popup = program.WaitForPicture(Shot("popup"), image => image.Mean(460, 330, 360, 60).R < 70, "the information popup");
        var card = popup.Mean(460, 330, 360, 60);
        Assert.True(card.R < 70 && card.G < 70 && card.B < 80, $"The popup's card should be dark in the middle, not {card}.");
        Assert.True(popup.Mean(100, 50, 900, 10).R < sky.R - 40, "The view behind the popup should be dimmed.");
    }

    /// <summary>
    /// A click as a hand makes it, the button held a good part of a second's tenth: frames in which model pictures
    /// are made, or forty figures are drawn by a software renderer, are longer than a 50 ms click.
    /// </summary>
    private static void Press(DesktopProgram program, (int X, int Y) at) => program.Hold(at.X, at.Y, 180);

    private const string FailureBanner = "Banner: Log/Error/Error";

    private string Shot(string name) => Path.Combine(_folder, name + ".png");

    private static int Count(string output, string text)
    {
        int count = 0;
        for (int at = output.IndexOf(text, StringComparison.Ordinal); at >= 0; at = output.IndexOf(text, at + 1, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }

    /// <summary>Pixels of the hover hint's place below the undo button that differ from the sky.</summary>
    private static int Hint(Pixels image, (double R, double G, double B) sky) =>
        image.CountDiffering(UndoButton.X - 20, 50, 40, 18, sky, 60);

    private static int MenuHeadArea => MenuHead.Width * MenuHead.Height;

    /// <summary>Pixels of the add menu's head (title and chips) that differ from the sky.</summary>
    private static int MenuPanel(Pixels image, (double R, double G, double B) sky) =>
        image.CountDiffering(MenuHead.X, MenuHead.Y, MenuHead.Width, MenuHead.Height, sky, 80);

    /// <summary>Near-white pixels in a tile's picture area.</summary>
    private static int WhitePixels(Pixels image, (int X, int Y) tile)
    {
        int count = 0;
        for (int y = tile.Y - 40; y < tile.Y + 25; y++)
        {
            for (int x = tile.X - 32; x < tile.X + 32; x++)
            {
                var c = image[x, y];
                if (c.R > 200 && c.G > 200 && c.B > 200 && Math.Abs(c.R - c.B) < 14)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>Light text pixels on the left of the status bar.</summary>
    private static int LineText(Pixels image)
    {
        int count = 0;
        for (int y = 774; y < 796; y++)
        {
            for (int x = 8; x < 400; x++)
            {
                if (image[x, y].G > 150)
                {
                    count++;
                }
            }
        }
        return count;
    }

    private static int RedPixels(Pixels image)
    {
        int count = 0;
        for (int y = 770; y < 800; y++)
        {
            for (int x = 0; x < 700; x++)
            {
                var c = image[x, y];
                if (c.R > 160 && c.G < 120 && c.B < 120)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
