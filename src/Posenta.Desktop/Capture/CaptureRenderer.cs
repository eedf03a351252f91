using System.Runtime.InteropServices;
using Posenta.Desktop.Rendering;
using Posenta.Desktop.Rendering.Interface;
using Posenta.Engine.Capture;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Raylib_cs;

namespace Posenta.Desktop.Capture;

/// <summary>
/// Renders one capture: the 3D view drawn into an off-screen picture of the image's size several times, each
/// drawing shifted within the pixels and, where the driver allows, with several samples per pixel, and the drawings
/// averaged; then the interface and the watermark drawn at the window's size on a transparent layer, scaled to the
/// image and laid over it.
/// </summary>
/// <remarks>
/// Lines are drawn as wide as on screen, whatever the image's size. The scene renderer returns to the picture after
/// its own passes (shadow map, surface directions). The interface is drawn once into the window's back buffer first,
/// because new icons are made in passes that end on the window's framebuffer; that back buffer is never shown, and
/// the frame loop draws the window afresh afterwards.
/// </remarks>
internal static unsafe class CaptureRenderer
{
    /// <summary>Samples a pixel of the multisampled picture holds, where the driver offers them.</summary>
    private const int PixelSamples = 4;

    /// <summary>The most samples (colour and depth, 8 bytes each) a multisampled picture may hold: about 320 MB.</summary>
    private const long MostSamples = 40_000_000;

    /// <param name="samplesPerPixel">How many samples each pixel of the view was averaged from.</param>
    public static CapturedImage Render(World world, SceneRenderer renderer, InterfaceRenderer ui, CaptureSettings settings, int maxTextureSide,
        out int samplesPerPixel)
    {
        int windowWidth = Raylib.GetScreenWidth();
        int windowHeight = Raylib.GetScreenHeight();
        float scale = System.Math.Max(1f, settings.Scale);
        int width = System.Math.Min(maxTextureSide, (int)MathF.Round(windowWidth * scale));
        int height = System.Math.Min(maxTextureSide, (int)MathF.Round(windowHeight * scale));
        float pixelScale = (float)width / windowWidth;
        // The image's pixels are smaller than the window's by the scale: a larger image needs fewer drawings to be as
        // smooth at the window's size, and a 3× image takes one drawing instead of nine.
        int shifts = System.Math.Max(1, (int)MathF.Ceiling(System.Math.Clamp(settings.Supersampling, 1, 4) / pixelScale - 0.01f));
        bool transparent = settings.ColorFormat == CaptureColorFormat.Rgba && settings.FileFormat == CaptureFileFormat.Png;
        bool gameView = settings.CameraMode == CaptureCameraMode.GameView;
        bool withInterface = gameView && settings.CaptureActiveInterface;
        bool withOverlay = gameView && settings.OverlayActive;

        renderer.Prepare(world);
        byte[] picture = DrawScene(world, renderer, width, height, pixelScale, shifts, transparent, out samplesPerPixel);
        if (!transparent)
        {
            CapturePixels.MakeOpaque(picture);
        }
        if (withInterface || withOverlay)
        {
            if (withInterface)
            {
                ui.Draw(world);
            }
            byte[] layer = DrawLayer(world, ui, windowWidth, windowHeight, width, height, withInterface, withOverlay);
            CapturePixels.Over(picture, layer);
        }
        return new CapturedImage(width, height, picture);
    }

    /// <summary>
    /// The view drawn <paramref name="shifts"/> × <paramref name="shifts"/> times, each drawing shifted within the
    /// pixels on an even grid, and averaged.
    /// </summary>
    private static byte[] DrawScene(World world, SceneRenderer renderer, int width, int height, float pixelScale, int shifts, bool transparent,
        out int samplesPerPixel)
    {
        RenderTexture2D resolved = Raylib.LoadRenderTexture(width, height);
        MultisampledPicture? multisampled = (long)width * height * PixelSamples <= MostSamples
            ? MultisampledPicture.TryCreate(width, height, PixelSamples) : null;
        RenderTexture2D target = multisampled?.Target ?? resolved;
        samplesPerPixel = shifts * shifts * (multisampled?.Samples ?? 1);
        Color4 background = world.Render.Background;
        var average = new SampleAverage(width * height);
        // A transparent picture takes its coverage from the image effects where they are on.
        using var effects = new ImageEffectPasses();
        try
        {
            if (transparent)
            {
                // Nothing drawn keeps alpha 0 and no colour of its own; the figure's pixels get the alpha its surfaces
                // draw with. Where the effects' softened coverage reaches a pixel nothing covered, it shows dark, like
                // the line beside it, not the light background.
                world.Render.Background = Color4.Clear;
            }
            for (int row = 0; row < shifts; row++)
            {
                for (int column = 0; column < shifts; column++)
                {
                    Raylib.BeginTextureMode(target);
                    renderer.Draw(world, target, new PictureSampling(pixelScale, Shift(column, shifts), Shift(row, shifts)));
                    Raylib.EndTextureMode();
                    multisampled?.ResolveInto(resolved);
                    byte[] drawing = Read(resolved.Texture);
                    if (transparent && multisampled is not null)
                    {
                        // The samples of an edge pixel were averaged with the cleared background's black.
                        CapturePixels.Unmix(drawing, 0, 0, 0);
                    }
                    if (transparent && effects.Run(resolved.Texture, world.Render.ComicBook, world.Render.Convolution) is { } tones)
                    {
                        CapturePixels.TakeAlpha(drawing, Read(tones.Texture));
                    }
                    average.Add(drawing);
                }
            }
            return average.Mean();
        }
        finally
        {
            world.Render.Background = background;
            multisampled?.Dispose();
            Raylib.UnloadRenderTexture(resolved);
        }
    }

    /// <summary>The <paramref name="index"/>th of <paramref name="count"/> even steps across a pixel, from its centre.</summary>
    private static float Shift(int index, int count) => (index + 0.5f) / count - 0.5f;

    /// <summary>The interface and the watermark as premultiplied colour over transparent black, at the image's size.</summary>
    private static byte[] DrawLayer(World world, InterfaceRenderer ui, int windowWidth, int windowHeight, int width, int height, bool withInterface, bool withOverlay)
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(windowWidth, windowHeight);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            CoverageBlend.Begin();
            if (withInterface)
            {
                ui.Draw(world);
            }
            if (withOverlay)
            {
                Watermark.Draw(ui, windowWidth, windowHeight);
            }
            CoverageBlend.End();
            Raylib.EndTextureMode();
            byte[] layer = Read(target.Texture);
            return width == windowWidth && height == windowHeight ? layer : Resize(layer, windowWidth, windowHeight, width, height);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>The texture's pixels, rows from the top (render targets store the bottom row first).</summary>
    private static byte[] Read(Texture2D texture)
    {
        Image image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            Marshal.Copy((nint)image.Data, pixels, 0, pixels.Length);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static byte[] Resize(byte[] rgba, int width, int height, int newWidth, int newHeight)
    {
        Image image = Raylib.GenImageColor(width, height, Color.Blank);
        try
        {
            Marshal.Copy(rgba, 0, (nint)image.Data, rgba.Length);
            Raylib.ImageResize(ref image, newWidth, newHeight);
            var pixels = new byte[newWidth * newHeight * 4];
            Marshal.Copy((nint)image.Data, pixels, 0, pixels.Length);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
