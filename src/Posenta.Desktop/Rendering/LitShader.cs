/*
 * Loads one shader program, looks up its uniform locations once, and afterwards only writes values
 * to them. LitShaders creates the variants on first use and, for those lit by the scene, calls
 * SetFrame and then SetShadow the first time a frame asks for the variant. The flat-colour
 * instanced variant gets neither call. Per-light data is staged in arrays that share the index
 * order of LightList, so the index handed to SetShadow must come from the same list as SetFrame's.
 */
using System.Numerics;
using Posenta.Engine.Math;
using Raylib_cs;

namespace Posenta.Desktop.Rendering;

/// <summary>One compiled variant of the lit surface shader and its uniforms: lights, ambient and shadow.</summary>
/// <remarks>Uniforms a variant compiled out have no location, and setting them does nothing.</remarks>
internal sealed class LitShader : IDisposable
{
    private readonly int _cameraPos;
    private readonly int _lightCount;
    private readonly int _directionalCount;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _lightPos;
    private readonly int _lightCone;
    private readonly int _ambient;
    private readonly int _shadowLight;
    private readonly int _shadowStrength;
    private readonly int _shadowPenumbra;
    private readonly int _lightViewProj;
    private readonly int _background;
    /// <summary>
    /// Staging arrays, reused by each SetFrame call so that setting a frame allocates nothing.
    /// Their length matches LightList's capacity, so an index below its Count always fits.
    /// </summary>
    private readonly Vector3[] _directions = new Vector3[ShaderSources.MaxLights];
    private readonly Vector3[] _colors = new Vector3[ShaderSources.MaxLights];
    private readonly Vector4[] _positions = new Vector4[ShaderSources.MaxLights];
    private readonly Vector3[] _cones = new Vector3[ShaderSources.MaxLights];

    public LitShader(string name, string vertex, string fragment)
    {
        // Must come first: Location reads the Shader property, so a lookup before this would query
        // an empty handle.
        Shader = ShaderProgram.Load(name, vertex, fragment);
        ViewProjection = Location("viewProj");
        _cameraPos = Location("cameraPos");
        _lightCount = Location("lightCount");
        _directionalCount = Location("directionalCount");
        _lightDir = Location("lightDir");
        _lightColor = Location("lightColor");
        _lightPos = Location("lightPos");
        _lightCone = Location("lightCone");
        _ambient = Location("ambient");
        _shadowLight = Location("shadowLight");
        _shadowStrength = Location("shadowStrength");
        _shadowPenumbra = Location("shadowPenumbra");
        _lightViewProj = Location("lightViewProj");
        _background = Location("background");
        // A uniform keeps its value in the program until it is set again, so the texture slot and
        // the floor radius, which don't change, are written only here.
        Raylib.SetShaderValue(Shader, Location("shadowMap"), ShadowMap.TextureSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, Location("floorRadius"), Floor.Radius, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    /// <summary>Where an instanced variant takes the camera's view and projection; −1 in the others.</summary>
    public int ViewProjection { get; }

    /// <summary>Scene-wide values, set once a drawn frame.</summary>
    public void SetFrame(Vec3 cameraPosition, Color4 ambient, Color4 background, LightList lights)
    {
        Raylib.SetShaderValue(Shader, _cameraPos, cameraPosition, ShaderUniformDataType.Vec3);
        // Scaled by 1 because the renderer has already multiplied the ambient colour by its
        // intensity.
        Raylib.SetShaderValue(Shader, _ambient, ToVector(ambient, 1f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _background, ToVector(background, 1f), ShaderUniformDataType.Vec3);
        for (int i = 0; i < lights.Count; i++)
        {
            _directions[i] = lights.Direction(i);
            // Intensity is folded into the colour without clamping: (1, 0.5, 0) at intensity 2 is
            // sent as (2, 1, 0).
            _colors[i] = ToVector(lights.Color(i), lights.Intensity(i));
            Vec3 p = lights.Position(i);
            // The light's type travels as a float in the fourth component, so the numeric values
            // of LightType are part of the contract with the shader.
            _positions[i] = new Vector4(p.X, p.Y, p.Z, (float)lights.Type(i));
            // The cone's last tenth of its angle fades in.
            float half = lights.HalfAngle(i) * MathF.PI / 180f;
            // Cosine falls as the angle grows, so the outer edge has the smaller value: a 60° spot
            // has a half angle of 30°, giving about 0.866 at the edge and 0.891 at 27°, where the
            // fade starts.
            _cones[i] = new Vector3(lights.Range(i), MathF.Cos(half), MathF.Cos(half * 0.9f));
        }
        Raylib.SetShaderValue(Shader, _lightCount, lights.Count, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _directionalCount, lights.DirectionalCount, ShaderUniformDataType.Int);
        // Whole arrays are sent whatever the count; entries from lights.Count on may be left over
        // from an earlier frame, and the two counts above tell which are current.
        Raylib.SetShaderValueV(Shader, _lightDir, _directions, ShaderUniformDataType.Vec3, ShaderSources.MaxLights);
        Raylib.SetShaderValueV(Shader, _lightColor, _colors, ShaderUniformDataType.Vec3, ShaderSources.MaxLights);
        Raylib.SetShaderValueV(Shader, _lightPos, _positions, ShaderUniformDataType.Vec4, ShaderSources.MaxLights);
        Raylib.SetShaderValueV(Shader, _lightCone, _cones, ShaderUniformDataType.Vec3, ShaderSources.MaxLights);
    }

    /// <summary>Which light the shadow map belongs to and how dark and how soft its shadow is.</summary>
    /// <param name="penumbra">Radius of a soft shadow's blur, as a fraction of the map's width and height.</param>
    public void SetShadow(int lightIndex, float strength, Vec2 penumbra, Matrix4x4 lightViewProjLibrary)
    {
        // The renderer passes −1 when no light casts a shadow this frame.
        Raylib.SetShaderValue(Shader, _shadowLight, lightIndex, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _shadowStrength, strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowPenumbra, penumbra, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueMatrix(Shader, _lightViewProj, lightViewProjLibrary);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>
    /// Alpha is dropped.
    /// </summary>
    private static Vector3 ToVector(Color4 c, float scale) => new(c.R * scale, c.G * scale, c.B * scale);
}
