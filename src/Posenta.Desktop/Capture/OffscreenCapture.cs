using System.Diagnostics;
using System.Globalization;
using Posenta.Desktop.Rendering;
using Posenta.Desktop.Rendering.Interface;
using Posenta.Engine;
using Posenta.Engine.Capture;
using Posenta.Engine.Math;
using Posenta.Engine.Scene;
using Raylib_cs;

namespace Posenta.Desktop.Capture;

/// <summary>
/// The host's capture facility: the view rendered off-screen at the configured size, supersampled for smooth
/// edges, with the interface and the watermark laid over it as configured, written to a new file in the background.
/// </summary>
/// <remarks>
/// Requests made while the world steps are rendered by <see cref="Run"/> between the step and the window's drawing,
/// one a frame, so the picture shows the state the routine set up. The file is encoded and written on a worker
/// thread, so the window keeps drawing; the capture counts as running until the file is in place and the end event
/// was raised on the frame loop's thread.
/// </remarks>
internal sealed class OffscreenCapture : ICaptureFacility
{
    /// <summary>The largest side of a render target that every driver we run on accepts.</summary>
    private const int MaxTextureSide = 8192;

    /// <summary>Starts the log line of every file written: the path, the size and the times follow.</summary>
    public const string SavedLine = "Screenshot saved to ";

    private readonly Queue<bool> _requests = new();
    private Task<CaptureResult>? _writing;

    public CaptureSettings Settings { get; } = new();

    public bool IsCapturing => _requests.Count > 0 || _writing is not null;

    public CapturedImage? Texture { get; private set; }

    public event Action<CaptureResult>? CaptureEnded;

    public void Capture() => _requests.Enqueue(true);

    public void UpdateAll() => _requests.Enqueue(false);

    public string Export(CapturedImage image) =>
        CaptureImageFile.Write(image, Settings.DestinationFolder, Settings.FileNamePrefix, CaptureFileFormat.Png, false, Settings.JpgQuality, DateTime.Now);

    /// <summary>
    /// Finishes a written capture and renders the next request; true when it drew, so the window's kept picture
    /// must be drawn again.
    /// </summary>
    public bool Run(World world, SceneRenderer renderer, InterfaceRenderer ui)
    {
        if (_writing is { IsCompleted: true } written)
        {
            _writing = null;
            CaptureEnded?.Invoke(written.Result);
        }
        if (_writing is not null || _requests.Count == 0)
        {
            return false;
        }
        bool toFile = _requests.Dequeue();
        long started = Stopwatch.GetTimestamp();
        CapturedImage image = CaptureRenderer.Render(world, renderer, ui, Settings, MaxTextureSide, out int samples);
        double drawn = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (!toFile)
        {
            Texture = image;
            CaptureEnded?.Invoke(new CaptureResult(null, null));
            return true;
        }
        string folder = Settings.DestinationFolder;
        string prefix = Settings.FileNamePrefix;
        CaptureFileFormat format = Settings.FileFormat;
        bool alpha = Settings.ColorFormat == CaptureColorFormat.Rgba;
        int quality = Settings.JpgQuality;
        DateTime time = DateTime.Now;
        _writing = Task.Run(() => WriteFile(image, folder, prefix, format, alpha, quality, time, new DrawingTimes(samples, drawn)));
        return true;
    }

    /// <summary>Waits for a file still being written, so none is cut off when the program ends.</summary>
    public void Finish() => _writing?.Wait();

    private static CaptureResult WriteFile(CapturedImage image, string folder, string prefix, CaptureFileFormat format, bool alpha, int quality,
        DateTime time, DrawingTimes drawing)
    {
        try
        {
            long started = Stopwatch.GetTimestamp();
            string path = CaptureImageFile.Write(image, folder, prefix, format, alpha, quality, time);
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"{SavedLine}{path} ({image.Width} × {image.Height}, {drawing.Samples} samples a pixel, drawn in {drawing.Milliseconds:F0} ms, written in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms)."));
            return new CaptureResult(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written to {folder}: {e.Message}");
            return new CaptureResult(null, e.Message);
        }
    }

    /// <summary>How a capture's view was drawn, for the log line of its file.</summary>
    private readonly record struct DrawingTimes(int Samples, double Milliseconds);
}
