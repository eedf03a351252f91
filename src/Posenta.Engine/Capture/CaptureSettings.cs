namespace Posenta.Engine.Capture;

/// <summary>The configuration a capture is rendered and exported with.</summary>
public sealed class CaptureSettings
{
    /// <summary>Folder the image files go to; created when missing.</summary>
    public string DestinationFolder { get; set; } = string.Empty;

    /// <summary>Start of every file name; a time stamp and, where needed, a number follow.</summary>
    public string FileNamePrefix { get; set; } = "Posenta";

    /// <summary>PNG or JPG.</summary>
    public CaptureFileFormat FileFormat { get; set; } = CaptureFileFormat.Png;

    /// <summary>RGB (opaque) or RGBA (alpha 0 where nothing is drawn).</summary>
    public CaptureColorFormat ColorFormat { get; set; } = CaptureColorFormat.Rgb;

    /// <summary>Whether the alpha channel is rebuilt from the background; kept for the configuration, RGBA keeps alpha as drawn.</summary>
    public bool RecomputeAlpha { get; set; }

    /// <summary>What the picture shows: the view as on screen, or the scene cameras only.</summary>
    public CaptureCameraMode CameraMode { get; set; } = CaptureCameraMode.GameView;

    /// <summary>Whether the interface is drawn over the view (game view only).</summary>
    public bool CaptureActiveInterface { get; set; } = true;

    /// <summary>Whether overlay 0, the watermark, is drawn over the view (game view only).</summary>
    public bool OverlayActive { get; set; } = true;

    /// <summary>Whether a capture plays its shutter sound.</summary>
    public bool PlaySoundOnCapture { get; set; } = true;

    /// <summary>Size of the image against the window's: 1 is the window's size, 2 twice its width and height.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>
    /// Drawings a window pixel's area is sampled with along each axis; more gives smoother edges. An image larger
    /// than the window has smaller pixels, so it needs fewer drawings of its own to look as smooth.
    /// </summary>
    public int Supersampling { get; set; } = 2;

    /// <summary>JPG quality, 1 to 100.</summary>
    public int JpgQuality { get; set; } = 92;
}
