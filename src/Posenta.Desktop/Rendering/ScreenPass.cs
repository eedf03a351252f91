using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Raylib_cs;
using GpuMaterial = Raylib_cs.Material;

namespace Posenta.Desktop.Rendering;

/// <summary>
/// Lines and crease shading drawn from the picture itself: the solid meshes are drawn once more into a picture of
/// their surface directions and depths, and a pass over the view draws dark contour and crease lines (the outline
/// and flat styles) and darkens the creases where surfaces meet (the richest quality level).
/// </summary>
internal sealed class ScreenPass : IDisposable
{
    /// <summary>Colour of the lines: a soft black, like a pencil line.</summary>
    private static readonly Color4 s_lineColor = new(0.11f, 0.12f, 0.14f, 1f);

    private readonly RenderTarget _normals = new("surface direction");
    private readonly Shader _normalShader = ShaderProgram.Load("surface direction", ScreenPassSources.NormalVertex, ScreenPassSources.NormalFragment);
    private readonly Shader _normalInstanced = ShaderProgram.Load("surface direction, instanced", ScreenPassSources.NormalVertexInstanced, ScreenPassSources.NormalFragment);
    private readonly int _normalViewProjection;
    private readonly Shader _composite = ShaderProgram.Load("line and crease", ScreenPassSources.CompositeVertex, ScreenPassSources.CompositeFragment);
    private readonly int _depthMap;
    private readonly int _texel;
    private readonly int _near;
    private readonly int _far;
    private readonly int _lineColor;
    private readonly int _edgeStrength;
    private readonly int _occlusionStrength;
    private GpuMaterial _normalMaterial;
    private bool _ready;

    public ScreenPass()
    {
        _normalMaterial = Raylib.LoadMaterialDefault();
        _normalMaterial.Shader = _normalShader;
        _normalViewProjection = Raylib.GetShaderLocation(_normalInstanced, "viewProj");
        _depthMap = Raylib.GetShaderLocation(_composite, "depthMap");
        _texel = Raylib.GetShaderLocation(_composite, "texel");
        _near = Raylib.GetShaderLocation(_composite, "nearClip");
        _far = Raylib.GetShaderLocation(_composite, "farClip");
        _lineColor = Raylib.GetShaderLocation(_composite, "lineColor");
        _edgeStrength = Raylib.GetShaderLocation(_composite, "edgeStrength");
        _occlusionStrength = Raylib.GetShaderLocation(_composite, "occlusionStrength");
    }

    /// <summary>
    /// Draws the solid meshes' surface directions and depths at the picture's size, before the picture itself, the
    /// copies of a shared mesh in one instanced draw through <paramref name="batches"/>.
    /// </summary>
    public void Record(List<DrawItem> opaque, MeshCache meshes, InstancedBatches batches, Matrix4x4 view, Matrix4x4 projection, int width, int height)
    {
        _ready = _normals.Ensure(width, height);
        if (!_ready)
        {
            return;
        }
        Raylib.BeginTextureMode(_normals.Target);
        Rlgl.ClearColor(128, 128, 255, 0);
        Rlgl.ClearScreenBuffers();
        SceneRenderer.Begin3D(view, projection);
        batches.Prepare(opaque, BatchPass.Surfaces);
        Matrix4x4 viewProjection = GlSpace.ToLibrary(view * projection);
        foreach ((int start, int count) run in batches.Runs)
        {
            DrawItem first = batches.Item(run.start);
            if (run.count == 1)
            {
                Raylib.DrawMesh(meshes.Get(first.Mesh), _normalMaterial, GlSpace.ToLibrary(first.World));
                continue;
            }
            batches.Draw(run, meshes.Get(first.Mesh), _normalInstanced, _normalViewProjection, viewProjection, withColour: true);
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Draws the lines (<paramref name="lines"/>) and the crease shading (<paramref name="occlusion"/>) over the
    /// picture drawn so far, which is <paramref name="width"/> × <paramref name="height"/>. The lines are as wide
    /// as on screen whatever the picture's size: <paramref name="pixelScale"/> picture pixels stand for one window
    /// pixel, and neighbours are looked up that far apart.
    /// </summary>
    public void Compose(Camera camera, bool lines, bool occlusion, int width, int height, float pixelScale)
    {
        if (!_ready)
        {
            return;
        }
        Raylib.SetShaderValue(_composite, _texel, new System.Numerics.Vector2(pixelScale / width, pixelScale / height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_composite, _near, camera.NearClip, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_composite, _far, camera.FarClip, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_composite, _lineColor, new System.Numerics.Vector4(s_lineColor.R, s_lineColor.G, s_lineColor.B, s_lineColor.A),
            ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_composite, _edgeStrength, lines ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_composite, _occlusionStrength, occlusion ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_composite);
        Raylib.SetShaderValueTexture(_composite, _depthMap, _normals.Depth);
        Raylib.DrawTexturePro(_normals.Color, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height),
            System.Numerics.Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        _normals.Dispose();
        Raylib.UnloadShader(_normalShader);
        Raylib.UnloadShader(_normalInstanced);
        Raylib.UnloadShader(_composite);
    }
}
