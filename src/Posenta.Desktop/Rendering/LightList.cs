using Posenta.Engine.Math;
using Posenta.Engine.Rendering;

namespace Posenta.Desktop.Rendering;

/// <summary>The directional lights of one frame, in the order the scene holds them.</summary>
internal sealed class LightList
{
    private readonly Light[] _lights = new Light[ShaderSources.MaxLights];

    public int Count { get; private set; }

    /// <summary>Index of the first light that casts shadows, or −1.</summary>
    public int ShadowIndex { get; private set; } = -1;

    public Light? ShadowLight => ShadowIndex >= 0 ? _lights[ShadowIndex] : null;

    public void Clear()
    {
        Array.Clear(_lights);
        Count = 0;
        ShadowIndex = -1;
    }

    /// <summary>Takes a live light; lights past the shader's limit and non-directional ones are left out.</summary>
    public void Add(Light light)
    {
        if (light.Type != LightType.Directional || Count == _lights.Length)
        {
            return;
        }
        if (ShadowIndex < 0 && light.Shadows != ShadowType.None && light.ShadowStrength > 0f)
        {
            ShadowIndex = Count;
        }
        _lights[Count++] = light;
    }

    /// <summary>The way the light travels, in world space.</summary>
    public Vec3 Direction(int i) => _lights[i].Node.Forward;

    public Color4 Color(int i) => _lights[i].Color;

    public float Intensity(int i) => _lights[i].Intensity;
}
