using Posenta.Engine.Math;
using Posenta.Engine.Scene;

namespace Posenta.Engine.Rendering;

/// <summary>A light as data; the node's forward axis is the direction it shines.</summary>
/// <remarks>Every change marks the 3D scene changed, so the host draws it again.</remarks>
public sealed class Light : Component
{
    private LightType _type = LightType.Directional;
    private Color4 _color = Color4.White;
    private float _intensity = 1f;
    private float _range = 10f;
    private float _spotAngle = 30f;
    private ShadowType _shadows = ShadowType.Soft;
    private float _shadowStrength = 0.6f;
    private int _shadowResolution = 2048;

    /// <summary>Directional, point or spot.</summary>
    public LightType Type
    {
        get => _type;
        set => SetAndMarkChanged(ref _type, value);
    }

    /// <summary>The light's colour; its strength is set apart.</summary>
    public Color4 Color
    {
        get => _color;
        set => SetAndMarkChanged(ref _color, value);
    }

    /// <summary>Brightness multiplier, 0 to 8.</summary>
    public float Intensity
    {
        get => _intensity;
        set => SetAndMarkChanged(ref _intensity, value);
    }

    /// <summary>Reach of a point or spot light in world units.</summary>
    public float Range
    {
        get => _range;
        set => SetAndMarkChanged(ref _range, value);
    }

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float SpotAngle
    {
        get => _spotAngle;
        set => SetAndMarkChanged(ref _spotAngle, value);
    }

    /// <summary>Whether the light casts shadows, and how sharp their edges are.</summary>
    public ShadowType Shadows
    {
        get => _shadows;
        set => SetAndMarkChanged(ref _shadows, value);
    }

    /// <summary>How dark shadows are, 0 (none) to 1 (black).</summary>
    public float ShadowStrength
    {
        get => _shadowStrength;
        set => SetAndMarkChanged(ref _shadowStrength, value);
    }

    /// <summary>Side of the shadow map in texels.</summary>
    public int ShadowResolution
    {
        get => _shadowResolution;
        set => SetAndMarkChanged(ref _shadowResolution, value);
    }
}
