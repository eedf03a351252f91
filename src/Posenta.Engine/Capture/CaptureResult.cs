namespace Posenta.Engine.Capture;

/// <summary>How a capture ended: the file it wrote, the image it kept, or why it failed.</summary>
/// <param name="Path">The file written; null for an in-memory capture or a failure.</param>
/// <param name="Error">Why the capture failed; null on success.</param>
public sealed record CaptureResult(string? Path, string? Error)
{
    /// <summary>True when the capture wrote its file or kept its image.</summary>
    public bool Success => Error is null;
}
