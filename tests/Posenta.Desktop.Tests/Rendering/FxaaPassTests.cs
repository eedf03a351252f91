using Posenta.Desktop.Rendering;
using Posenta.Desktop.Tests.Harness;
using Raylib_cs;

namespace Posenta.Desktop.Tests.Rendering;

/// <summary>The edge-smoothing pass on a small picture with hard stair steps, drawn in a hidden window of the test's own.</summary>
public sealed class FxaaPassTests
{
    private const int Size = 96;

    /// <summary>Grey levels of a picture drawn by <paramref name="draw"/> into a fresh target, rows from the top.</summary>
    private static byte[,] Read(RenderTarget target)
    {
        Image image = Raylib.LoadImageFromTexture(target.Color);
        Raylib.ImageFlipVertical(ref image);
        var grey = new byte[Size, Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                grey[x, y] = Raylib.GetImageColor(image, x, y).R;
            }
        }
        Raylib.UnloadImage(image);
        return grey;
    }

    [WindowFact]
    public void A_shallow_hard_edge_gets_graded_steps_along_it_and_the_flat_areas_stay_as_they_were()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Size, Size, "edge smoothing test");
        try
        {
            using var source = new RenderTarget("test source");
            using var smoothed = new RenderTarget("test result");
            Assert.True(source.Ensure(Size, Size) && smoothed.Ensure(Size, Size));
            using var pass = new FxaaPass();

            // A dark field below a line that rises one pixel every eight: long stair steps, no smoothing of its own.
            Raylib.BeginTextureMode(source.Target);
            Raylib.ClearBackground(Color.White);
            var a = new System.Numerics.Vector2(-8, 52);
            var b = new System.Numerics.Vector2(Size + 8, 52 - (Size + 16) / 8f);
            Raylib.DrawTriangle(a, new System.Numerics.Vector2(-8, Size + 8), b, Color.Black);
            Raylib.DrawTriangle(b, new System.Numerics.Vector2(-8, Size + 8), new System.Numerics.Vector2(Size + 8, Size + 8), Color.Black);
            Raylib.EndTextureMode();
            Raylib.BeginTextureMode(smoothed.Target);
            pass.Draw(source, Size, Size);
            Raylib.EndTextureMode();

            byte[,] before = Read(source);
            byte[,] after = Read(smoothed);
            int graded = 0;
            var shades = new HashSet<int>();
            for (int x = 8; x < Size - 8; x++)
            {
                for (int y = 0; y < Size; y++)
                {
                    Assert.True(before[x, y] is 0 or 255, $"The drawn picture should be hard-edged, not {before[x, y]} at ({x}, {y}).");
                    bool nearEdge = Math.Abs(y - (52 - (x + 8) / 8f)) < 3f;
                    if (!nearEdge)
                    {
                        Assert.True(Math.Abs(after[x, y] - before[x, y]) <= 2,
                            $"Away from the edge the picture should stay as it was: {before[x, y]} became {after[x, y]} at ({x}, {y}).");
                    }
                    else if (after[x, y] is > 20 and < 235)
                    {
                        graded++;
                        shades.Add(after[x, y] / 16);
                    }
                }
            }
            // Each column crosses the edge once; most should be blended, and by amounts that change along a step.
            Assert.True(graded > (Size - 16) * 0.6, $"Most columns should get a blended pixel on the edge: {graded} of {Size - 16}.");
            Assert.True(shades.Count >= 4, $"The blend should grade along each stair step, not be one shade: {shades.Count} shades.");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
