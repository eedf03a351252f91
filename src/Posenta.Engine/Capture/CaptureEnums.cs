namespace Posenta.Engine.Capture;

/// <summary>The file format of a capture.</summary>
public enum CaptureFileFormat
{
    Png,
    Jpg,
}

/// <summary>The colour channels of a capture.</summary>
public enum CaptureColorFormat
{
    Rgb,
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
