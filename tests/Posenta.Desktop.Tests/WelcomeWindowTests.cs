using Posenta.Desktop.Tests.Harness;
using Posenta.Engine.Storage;

namespace Posenta.Desktop.Tests;

/// <summary>The welcome panel of a first start in the real window: shown on an empty data folder, gone for good once closed.</summary>
public sealed class WelcomeWindowTests : IDisposable
{
    // Where the panel's card and the top bar stand in a 1280 × 800 window.
    private static readonly (int X, int Y, int W, int H) Card = (400, 610, 480, 120);
    private static readonly (int X, int Y, int W, int H) TopBar = (300, 5, 600, 30);
    private static readonly (int X, int Y) Skip = (518, 711);

    private readonly string _folder = Directory.CreateTempSubdirectory("posenta-welcome-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    private string Picture(string name) => Path.Combine(_folder, name + ".png");

    /// <summary>The panels' dark over the area: the view behind is light grey.</summary>
    private static bool Dark(Pixels image, (int X, int Y, int W, int H) area) => image.Mean(area.X, area.Y, area.W, area.H).R < 80;

    [WindowFact]
    public void A_first_start_shows_the_welcome_and_once_skipped_it_stays_away_and_the_top_bar_is_back()
    {
        using (var program = DesktopProgram.Start(new[] { "--data", Data }, welcome: true))
        {
            program.WindowId();
            program.WaitForPicture(Picture("welcome"), p => Dark(p, Card) && !Dark(p, TopBar), "the welcome card without the top bar");
            program.Click(Skip.X, Skip.Y);
            program.WaitForPicture(Picture("skipped"), p => !Dark(p, Card) && Dark(p, TopBar), "the top bar back and the card gone");
            Assert.Equal(1, new PrefsStore(Path.Combine(Data, "Settings")).GetInt("New_B"));
        }

        using (var program = DesktopProgram.Start(new[] { "--data", Data }, welcome: true))
        {
            program.WindowId();
            // The panel would show from the first frame on and hide the top bar, so a drawn top bar means it stayed away.
            program.WaitForPicture(Picture("second"), p => Dark(p, TopBar) && !Dark(p, Card), "the plain start with the top bar");
        }
    }
}
