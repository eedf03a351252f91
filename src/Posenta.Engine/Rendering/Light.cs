using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Rendering;

/// <summary>A light as data; the node's forward axis is the direction it shines.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Brightness multiplier, 0 to 8.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point or spot light in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    public ShadowType Shadows { get; set; } = ShadowType.Soft;

    /// <summary>How dark shadows are, 0 (none) to 1 (black).</summary>
    public float ShadowStrength { get; set; } = 0.6f;

    /// <summary>Side of the shadow map in texels.</summary>
    public int ShadowResolution { get; set; } = 2048;
}
