using Posenta.Engine.Math;
using Posenta.Engine.Rendering;

namespace Posenta.Desktop.Rendering;

/// <summary>
/// The lights of one frame: the directional ones first, then the point and spot lights, each in the order the scene
/// holds them, so the shader shades the cheap directional lights in a loop of their own.
/// </summary>
internal sealed class LightList
{
    private readonly Light[] _lights = new Light[ShaderSources.MaxLights];

    public int Count { get; private set; }

    /// <summary>How many of the first lights are directional.</summary>
    public int DirectionalCount { get; private set; }

    /// <summary>Index of the first directional light that casts shadows, or −1.</summary>
    /// <remarks>The shadow map is an orthographic view along one direction, so only a directional light casts.</remarks>
    public int ShadowIndex { get; private set; } = -1;

    public Light? ShadowLight => ShadowIndex >= 0 ? _lights[ShadowIndex] : null;

    public void Clear()
    {
        Array.Clear(_lights);
        Count = 0;
        DirectionalCount = 0;
        ShadowIndex = -1;
    }

    /// <summary>Takes a live light; lights past the shader's limit and lights that give no light are left out.</summary>
    public void Add(Light light)
    {
        if (Count == _lights.Length || light.Intensity <= 0f || (light.Type != LightType.Directional && !(light.Range > 0f && light.SpotAngle > 0f)))
        {
            return;
        }
        if (light.Type != LightType.Directional)
        {
            _lights[Count++] = light;
            return;
        }
        // Directional lights go before the others, which move up one place.
        Array.Copy(_lights, DirectionalCount, _lights, DirectionalCount + 1, Count - DirectionalCount);
        if (ShadowIndex < 0 && light.Shadows != ShadowType.None && light.ShadowStrength > 0f)
        {
            ShadowIndex = DirectionalCount;
        }
        _lights[DirectionalCount++] = light;
        Count++;
    }

    /// <summary>The way the light shines, in world space.</summary>
    public Vec3 Direction(int i) => _lights[i].Node.Forward;

    public Vec3 Position(int i) => _lights[i].Node.Position;

    public LightType Type(int i) => _lights[i].Type;

    public float Range(int i) => _lights[i].Range;

    /// <summary>Half of the spot's full cone angle, degrees.</summary>
    public float HalfAngle(int i) => _lights[i].SpotAngle * 0.5f;

    public Color4 Color(int i) => _lights[i].Color;

    public float Intensity(int i) => _lights[i].Intensity;
}
