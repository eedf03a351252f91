namespace Posenta.Engine.Capture;

/// <summary>The file format of a capture.</summary>
public enum CaptureFileFormat
{
    /// <summary>Lossless, with transparency when the colour format has it.</summary>
    Png,
    /// <summary>Lossy and small; no transparency.</summary>
    Jpg,
}

/// <summary>The colour channels of a capture.</summary>
public enum CaptureColorFormat
{
    /// <summary>Red, green and blue; the background is opaque.</summary>
    Rgb,
    /// <summary>Red, green, blue and alpha: what the scene does not cover is transparent.</summary>
    Rgba,
}

/// <summary>What a capture renders.</summary>
public enum CaptureCameraMode
{
    /// <summary>What the screen shows: the 3D view, with the interface and the watermark as configured.</summary>
    GameView,

    /// <summary>The scene cameras only: no interface, no overlay.</summary>
    CustomCameras,
}
