using Posenta.Desktop.Rendering.Interface;
using Raylib_cs;

namespace Posenta.Desktop.Capture;

/// <summary>The brand mark screenshots carry: the program's name in the bottom right corner, over a soft shadow.</summary>
internal static class Watermark
{
    public const string Text = "Posenta";

    private const int PixelSize = 22;
    private const float Margin = 18f;

    /// <summary>Room kept free at the bottom for the status bar.</summary>
    private const float BottomMargin = 44f;

    public static void Draw(InterfaceRenderer ui, int width, int height)
    {
        InterfaceFonts fonts = ui.Fonts;
        float textWidth = fonts.MeasureWidth(Text, 0, PixelSize, bold: true);
        float x = MathF.Round(width - Margin - textWidth);
        float y = MathF.Round(height - BottomMargin - fonts.LineHeight(0, PixelSize));
        fonts.Draw(Text, true, PixelSize, x + 1f, y + 1f, new Color(0, 0, 0, 120));
        fonts.Draw(Text, true, PixelSize, x, y, new Color(255, 255, 255, 200));
        Rlgl.DrawRenderBatchActive();
    }
}
