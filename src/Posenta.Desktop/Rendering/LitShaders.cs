using Posenta.Engine.Math;
using Raylib_cs;

namespace Posenta.Desktop.Rendering;

/// <summary>What a lit draw shows: a figure or prop, the floor, or a surface in its flat colour.</summary>
internal enum LitSurface
{
    Solid,
    Floor,
    Unlit,
}

/// <summary>
/// The lit shader's variants, one for each kind of surface and way of reading the shadow map, each compiled with
/// only what it needs, on first use; a variant is given the frame's lights and shadow the first time a frame uses it.
/// </summary>
/// <remarks>
/// A style or quality level that draws differently adds its variants here: the renderer asks for the shader of a
/// surface, and the frame's values reach whichever variant it gets.
/// </remarks>
internal sealed class LitShaders : IDisposable
{
    private const int Samplings = 3;

    private readonly LitShader?[] _lit = new LitShader?[2 * Samplings * 2 * 2];
    private readonly long[] _setAt = new long[2 * Samplings * 2 * 2];
    private Shader? _unlit;
    private LitShader? _unlitInstanced;
    private long _frame;
    private Vec3 _camera;
    private Color4 _ambient;
    private Color4 _background;
    private LightList _lights = null!;
    private ShadowSampling _sampling;
    private bool _hardwareCompare;
    private int _shadowLight;
    private float _shadowStrength;
    private Vec2 _penumbra;
    private Matrix4x4 _lightViewProjection;

    /// <summary>Takes the frame's camera, light and shadow values for every variant the frame will draw with.</summary>
    public void BeginFrame(Vec3 camera, Color4 ambient, Color4 background, LightList lights, ShadowSampling sampling,
        bool hardwareCompare, int shadowLight, float shadowStrength, Vec2 penumbra, Matrix4x4 lightViewProjectionLibrary)
    {
        _frame++;
        _camera = camera;
        _ambient = ambient;
        _background = background;
        _lights = lights;
        _sampling = sampling;
        _hardwareCompare = hardwareCompare && sampling != ShadowSampling.None;
        _shadowLight = shadowLight;
        _shadowStrength = shadowStrength;
        _penumbra = penumbra;
        _lightViewProjection = lightViewProjectionLibrary;
    }

    /// <summary>The shader that draws <paramref name="surface"/> in this frame, its uniforms up to date.</summary>
    public Shader For(LitSurface surface)
    {
        if (surface == LitSurface.Unlit)
        {
            _unlit ??= ShaderProgram.Load("unlit", ShaderSources.LitVertex, ShaderSources.UnlitFragment);
            return _unlit.Value;
        }
        return Variant(surface == LitSurface.Floor, instanced: false).Shader;
    }

    /// <summary>The instanced variant for solid surfaces in this frame, its uniforms up to date.</summary>
    public LitShader Instanced() => Variant(floor: false, instanced: true);

    /// <summary>The instanced shader for surfaces in their flat colour, which needs no frame values.</summary>
    public LitShader InstancedUnlit() =>
        _unlitInstanced ??= new LitShader("unlit, instanced", ShaderSources.LitVertexInstanced, ShaderSources.UnlitFragmentInstanced);

    private LitShader Variant(bool floor, bool instanced)
    {
        int index = (((floor ? 1 : 0) * Samplings + (int)_sampling) * 2 + (_hardwareCompare ? 1 : 0)) * 2 + (instanced ? 1 : 0);
        LitShader shader = _lit[index] ??= new LitShader($"lit ({(floor ? "floor" : "solid")}, {_sampling} shadow{(instanced ? ", instanced" : "")})",
            instanced ? ShaderSources.LitVertexInstanced : ShaderSources.LitVertex,
            ShaderSources.LitFragmentFor(floor, _sampling, _hardwareCompare, instanced));
        if (_setAt[index] != _frame)
        {
            _setAt[index] = _frame;
            shader.SetFrame(_camera, _ambient, _background, _lights);
            shader.SetShadow(_shadowLight, _shadowStrength, _penumbra, _lightViewProjection);
        }
        return shader;
    }

    public void Dispose()
    {
        foreach (LitShader? shader in _lit)
        {
            shader?.Dispose();
        }
        _unlitInstanced?.Dispose();
        if (_unlit is { } unlit)
        {
            Raylib.UnloadShader(unlit);
        }
    }
}
