namespace Posenta.Engine.Capture;

/// <summary>
/// Renders the configured view off-screen and exports it as an image file, or keeps it in memory. One capture runs
/// at a time: a request made while <see cref="IsCapturing"/> is true waits behind the running one.
/// </summary>
public interface ICaptureFacility
{
    /// <summary>What the next capture renders and how it is written.</summary>
    CaptureSettings Settings { get; }

    /// <summary>True from a request until its image is written (or kept) and <see cref="CaptureEnded"/> was raised.</summary>
    bool IsCapturing { get; }

    /// <summary>The last image kept in memory by <see cref="UpdateAll"/>; null until one was taken.</summary>
    CapturedImage? Texture { get; }

    /// <summary>Raised once a requested capture is done, with the file written or the reason it failed.</summary>
    event Action<CaptureResult>? CaptureEnded;

    /// <summary>Renders the view with the present settings and writes it to a new file in the destination folder.</summary>
    void Capture();

    /// <summary>Renders the view with the present settings into <see cref="Texture"/>, writing no file.</summary>
    void UpdateAll();

    /// <summary>Writes an image kept in memory to a new PNG file in the destination folder and returns its path.</summary>
    /// <exception cref="IOException">The file could not be written; nothing is left behind.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    string Export(CapturedImage image);
}
