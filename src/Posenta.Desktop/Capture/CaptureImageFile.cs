using System.Runtime.InteropServices;
using Posenta.Engine.Capture;
using Raylib_cs;

namespace Posenta.Desktop.Capture;

/// <summary>Encodes a captured image as PNG or JPG into a new file that never replaces an earlier one.</summary>
internal static unsafe class CaptureImageFile
{
    /// <exception cref="IOException">The folder or the file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string Write(CapturedImage image, string folder, string prefix, CaptureFileFormat format, bool alpha, int quality, DateTime time)
    {
        string extension = CaptureFiles.Extension(format);
        return CaptureFiles.Write(folder, prefix, extension, time, temporary => Encode(image, temporary, format, alpha, quality));
    }

    private static bool Encode(CapturedImage captured, string path, CaptureFileFormat format, bool alpha, int quality)
    {
        if (format == CaptureFileFormat.Jpg)
        {
            File.WriteAllBytes(path, JpegEncoder.Encode(captured, quality));
            return true;
        }
        Image image = Raylib.GenImageColor(captured.Width, captured.Height, Color.Blank);
        try
        {
            Marshal.Copy(captured.Rgba, 0, (nint)image.Data, captured.Rgba.Length);
            if (!alpha)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            }
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
