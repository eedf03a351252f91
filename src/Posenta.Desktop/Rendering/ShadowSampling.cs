namespace Posenta.Desktop.Rendering;

/// <summary>How a frame's lit surfaces read the shadow map: not at all, one tap, or a soft blur of taps.</summary>
internal enum ShadowSampling
{
    None,
    Hard,
    Soft,
}
