/*
 * Checks how marked-up text is parsed, wrapped, aligned, shortened and sized. Most tests go
 * through Lay, which parses the markup and builds a layout with fixed-width metrics, so positions
 * can be worked out from character counts. The last test uses a Text component in a UiHarness
 * instead, because there the pixel size depends on the canvas scale.
 */
using Posenta.Engine.Interface;
using Posenta.Engine.Math;

namespace Posenta.Tests.Interface;

public class TextLayoutTests
{
    private static TextLayout Lay(string text, float width, float height, TextAlign align = TextAlign.UpperLeft, bool wrap = true,
        bool ellipsis = false, int px = 10)
    {
        var spans = new List<TextSpan>();
        string plain = RichText.Parse(text, TextStyle.Normal, spans);
        var layout = new TextLayout();
        layout.Build(plain, spans, new TextSettings(0, px, width, height, align, wrap, ellipsis, 1f), FixedWidthFontMetrics.Instance);
        return layout;
    }

    /// <summary>
    /// Rebuilds the visible lines by joining the runs that share a vertical offset, since markup
    /// can split a line into several runs.
    /// </summary>
    private static string[] Lines(TextLayout layout) =>
        layout.Runs.GroupBy(r => r.Offset.Y).Select(g => string.Concat(g.Select(r => layout.Plain.Substring(r.Start, r.Length)))).ToArray();

    [Fact]
    public void WrapsAtSpacesAndBreaksWordsLongerThanALine()
    {
        // 5 pixels a character: 40 pixels hold 8 characters.
        TextLayout layout = Lay("move the arm\nup", 40, 100);
        Assert.Equal(new[] { "move the", "arm", "up" }, Lines(layout));
        Assert.Equal(new[] { "abcdefgh", "ij" }, Lines(Lay("abcdefghij", 40, 100)));
        Assert.Equal(3, layout.LineCount);
        Assert.Equal(3 * 13f, layout.Size.Y);
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft, 0f, 0f)]
    [InlineData(TextAlign.MiddleCenter, 35f, 43f)]
    [InlineData(TextAlign.LowerRight, 70f, 87f)]
    public void AlignmentPlacesTheBlockInTheRectangle(TextAlign align, float x, float y)
    {
        // Six characters make a block 30 wide and 13 high. Centring it leaves 70 / 2 = 35 across
        // and 87 / 2 = 43.5 down, expected as the whole pixel 43.
        TextLayout layout = Lay("abcdef", 100, 100, align);
        Assert.Equal(new Vec2(x, y), layout.Runs[0].Offset);
    }

    [Fact]
    public void MarkupColoursBoldsAndUnderlinesRunsAndUnknownTagsStay()
    {
        TextLayout layout = Lay("File <color=#FF0000>saved</color> <b>now</b> <i>x</i>", 500, 20);
        Assert.Equal("File saved now <i>x</i>", layout.Plain);
        TextRun saved = layout.Runs.Single(r => layout.Plain.Substring(r.Start, r.Length) == "saved");
        Assert.Equal(new Color4(1, 0, 0, 1), saved.Color);
        Assert.True(layout.Runs.Single(r => layout.Plain.Substring(r.Start, r.Length) == "now").Bold);
        // A run without its own colour takes the base colour whole, while a coloured run keeps its
        // red, green and blue but still fades with the base alpha.
        Assert.Equal(Color4.White.WithAlpha(0.5f), layout.Runs[0].Resolve(Color4.White.WithAlpha(0.5f)));
        Assert.Equal(new Color4(1, 0, 0, 0.5f), saved.Resolve(Color4.White.WithAlpha(0.5f)));
        Assert.True(RichText.TryParseColor("#00FF0080", out Color4 half));
        Assert.Equal(128 / 255f, half.A, 4);
    }

    [Fact]
    public void AnOverlongLineEndsWithAnEllipsis()
    {
        TextLayout layout = Lay("Cylinder hollow", 40, 20, wrap: false, ellipsis: true);
        // The width holds 40 / 5 = 8 characters, and the ellipsis takes one of them, leaving seven
        // letters.
        Assert.Equal("Cylinde…", layout.Plain);
        Assert.True(layout.Size.X <= 40f);
    }

    [Fact]
    public void AutoSizeChoosesTheLargestSizeThatFitsAndTextIsSetAtWholeScreenPixels()
    {
        var ui = new UiHarness(1920, 1080);
        RectTransform rt = ui.Box("Line", 0, 0, 100, 20, image: false);
        Text text = rt.Node.AddComponent<Text>();
        text.Content = "A long banner text";
        text.AutoSize = true;
        text.FontSizeMax = 12;
        text.FontSizeMin = 4;
        ui.Frame();
        float scale = ui.Canvas.ScaleFactor;
        // 18 characters at 0.5 px per pixel of size must fit 100 canvas units: at most 11 px on screen at this scale.
        Assert.True(text.Layout.Size.X <= 100 * scale);
        // The scale is about 1.423, so 142.3 / 18 / 0.5 = 15.8 is cut to 15. Size 16 would need
        // 144 pixels and overflow.
        Assert.Equal((int)(100 * scale / 18 / 0.5f), text.Layout.PixelSize);

        text.AutoSize = false;
        text.FontSize = 10;
        ui.Frame();
        // With a fixed size the result is rounded instead: 10 × 1.423 gives 14.
        Assert.Equal((int)MathF.Round(10 * scale), text.Layout.PixelSize);
    }
}
