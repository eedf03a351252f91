using Posenta.Engine;
using Raylib_cs;

namespace Posenta.Desktop;

/// <summary>Saves what has been drawn so far this frame, before it is shown, as an image file.</summary>
internal static class ScreenCapture
{
    /// <summary>Writes the frame to <paramref name="path"/> (PNG, or JPEG for ".jpg"); false with a log line on failure.</summary>
    public static bool Save(string path)
    {
        // Draws still waiting in the batch would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            Log.Error($"The screenshot could not be written to {full}.");
        }
        return saved;
    }
}
