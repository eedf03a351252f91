using Posenta.Engine.Math;

namespace Posenta.Engine.Rendering;

/// <summary>Scene-wide drawing settings the host reads every frame it draws.</summary>
public sealed class RenderSettings
{
    /// <summary>Ambient light intensity, 0 to 8.</summary>
    public float AmbientIntensity { get; set; } = 0.45f;

    public Color4 AmbientColor { get; set; } = new(0.85f, 0.88f, 0.95f);

    public Color4 Background { get; set; } = new(0.93f, 0.93f, 0.94f);
}
