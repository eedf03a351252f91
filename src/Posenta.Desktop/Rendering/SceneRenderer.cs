using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Raylib_cs;
using EngineMaterial = Posenta.Engine.Rendering.Material;
using GpuMaterial = Raylib_cs.Material;
using GpuMesh = Raylib_cs.Mesh;

namespace Posenta.Desktop.Rendering;

/// <summary>
/// Draws what the engine describes: every live mesh the main camera sees, lit by the scene's lights (directional,
/// point and spot) and ambient light, with the floor in the scene's floor material, the first shadow-casting
/// directional light's shadow map and the line renderers.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>World units over which a soft shadow's edge fades, whatever area the shadow map spans.</summary>
    private const float PenumbraWorld = 0.025f;

    /// <summary>The colour of a mesh without a material.</summary>
    internal static readonly Color4 DefaultColor = new(0.8f, 0.8f, 0.8f);

    private readonly SceneCollector _scene = new();
    private readonly MeshCache _meshes = new();
    private readonly LitShaders _lit = new();
    private readonly InstancedBatches _batches = new();
    private Shader? _depthInstanced;
    private int _depthViewProjection;
    private readonly Shader _depthShader = ShaderProgram.Load("shadow depth", ShaderSources.DepthVertex, ShaderSources.DepthFragment);
    private readonly ShadowMap _shadowMap = new();
    private readonly ShadowMapInputs _shadowInputs = new();
    private readonly LightFit _lightFit = new();
    private readonly List<DrawItem> _casters = new();
    private readonly bool _redrawShadowsEveryFrame;
    private readonly Floor _floor = new();
    private readonly ScreenPass _screenPass = new();
    private readonly RenderTarget _view = new("3D view");
    private readonly FxaaPass _fxaa = new();
    private GpuMaterial _litMaterial;
    private GpuMaterial _depthMaterial;
    private PictureStamp _drawn;
    private PictureStamp _prepared;
    private bool _collected;

    /// <param name="redrawShadowsEveryFrame">
    /// Draws the shadow map every frame even when nothing it depends on moved, so a benchmark times the whole
    /// cost of a frame in which a figure moves.
    /// </param>
    public SceneRenderer(bool redrawShadowsEveryFrame = false)
    {
        _redrawShadowsEveryFrame = redrawShadowsEveryFrame;
        _litMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
    }

    /// <summary>Meshes currently uploaded; for diagnostics.</summary>
    public int UploadedMeshes => _meshes.Count;

    /// <summary>
    /// Lists what the main camera sees now and tells whether the picture differs from the last one drawn: the
    /// scene's version, a material, or the window's size moved.
    /// </summary>
    public bool Prepare(World world)
    {
        Camera? camera = Camera.Main;
        _collected = camera is not null && camera.IsActiveAndEnabled;
        if (_collected)
        {
            _scene.Collect(world, camera!);
        }
        long materials = (_collected ? _scene.MaterialStamp : -1) + world.Render.FloorMaterial.Version;
        _prepared = new PictureStamp(world.SceneVersion, materials, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        return _prepared != _drawn;
    }

    /// <summary>
    /// Clears to the background and draws the 3D scene as <see cref="Prepare"/> listed it, in the style's passes:
    /// shadows only where the style casts them, lines over the models in the outline and flat styles, shading in
    /// creases at the richest quality. At the lowest quality the scene is drawn at about half the window's size
    /// and scaled up to it; above it, a frame for the window is drawn into a picture of its own and laid over the
    /// window with its edges smoothed. A screenshot takes several samples a pixel itself, so it is drawn straight
    /// into its picture.
    /// </summary>
    /// <param name="world">The world whose scene is drawn.</param>
    /// <param name="target">
    /// An off-screen picture to draw into instead of the window (a screenshot), already begun; the passes that draw
    /// into textures of their own return to it.
    /// </param>
    /// <param name="pictureSampling">For such a picture: its pixels per window pixel and this drawing's sub-pixel shift.</param>
    public void Draw(World world, RenderTexture2D? target = null, PictureSampling? pictureSampling = null)
    {
        PictureSampling pixels = pictureSampling ?? PictureSampling.Window;
        _drawn = _prepared;
        if (!_collected)
        {
            Raylib.ClearBackground(ToLibrary(world.Render.Background));
            return;
        }
        RenderSettings settings = world.Render;
        int windowWidth = target?.Texture.Width ?? Raylib.GetRenderWidth();
        int windowHeight = target?.Texture.Height ?? Raylib.GetRenderHeight();
        bool reduced = settings.Quality == 0 &&
            _view.Ensure((int)(windowWidth * ReducedScale), (int)(windowHeight * ReducedScale));
        bool smoothed = !reduced && target is null && settings.Quality > 0 && settings.Antialiasing != Antialiasing.None &&
            _view.Ensure(windowWidth, windowHeight);
        bool offscreen = reduced || smoothed;
        if (!offscreen)
        {
            // Otherwise the view's own picture covers the whole target at the end.
            Raylib.ClearBackground(ToLibrary(settings.Background));
        }
        int width = offscreen ? _view.Color.Width : windowWidth;
        int height = offscreen ? _view.Color.Height : windowHeight;
        Camera camera = Camera.Main!;
        SceneNode eye = camera.Node;
        Matrix4x4 view = GlSpace.View(eye.Position, eye.Rotation);
        Matrix4x4 projection = GlSpace.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip) *
            Matrix4x4.CreateTranslation(2f * pixels.OffsetX / windowWidth, 2f * pixels.OffsetY / windowHeight, 0f);
        bool occlusion = settings.Quality >= 2 && !settings.EdgeLines;
        // Lines and creases are found in the solid surfaces' directions; a scene drawn all in wire has none.
        bool screenPass = (settings.EdgeLines || occlusion) && AnySurface(_scene.Opaque);
        if (screenPass)
        {
            _screenPass.Record(_scene.Opaque, _meshes, _batches, view, projection, width, height);
        }
        LightList lights = _scene.Lights;
        bool shadowed = settings.CastShadows && DrawShadowMap(lights, ViewVolume.Of(camera), out Matrix4x4 lightViewProjection, out Vec2 penumbra)
            ? true : NoShadow(out lightViewProjection, out penumbra);
        Light? shadowLight = shadowed ? lights.ShadowLight : null;
        if (offscreen)
        {
            Raylib.BeginTextureMode(_view.Target);
            Raylib.ClearBackground(ToLibrary(settings.Background));
        }
        else if (target is { } picture)
        {
            Raylib.BeginTextureMode(picture);
        }

        // The shading in creases and see-through surfaces darken what they cover without making it less opaque, so
        // a transparent screenshot is clear only where nothing was drawn.
        CoverageBlend.Begin();
        Begin3D(view, projection);
        // The lowest quality draws every shadow hard.
        ShadowSampling sampling = shadowLight is null ? ShadowSampling.None
            : shadowLight.Shadows == ShadowType.Soft && settings.Quality >= 1 ? ShadowSampling.Soft : ShadowSampling.Hard;
        _lit.BeginFrame(eye.Position, Ambient(world.Render), world.Render.Background, lights, sampling,
            _shadowMap.HardwareCompare, shadowed ? lights.ShadowIndex : -1, shadowLight?.ShadowStrength ?? 0f, penumbra,
            GlSpace.ToLibrary(lightViewProjection));
        if (shadowed)
        {
            _shadowMap.Bind();
        }

        DrawOpaque(GlSpace.ToLibrary(view * projection));
        if (world.Render.FloorVisible)
        {
            // A see-through floor (a limb was left below it) lets what is under it show, and hides nothing behind it.
            EngineMaterial floor = world.Render.FloorMaterial;
            if (floor.Transparent)
            {
                Rlgl.DisableDepthMask();
            }
            _litMaterial.Shader = _lit.For(LitSurface.Floor);
            SetColor(ref _litMaterial, floor.Color);
            Raylib.DrawMesh(_floor.Mesh, _litMaterial, Matrix4x4.Identity);
            Rlgl.EnableDepthMask();
        }

        // See-through surfaces last, over everything solid, without hiding each other in the depth buffer.
        Rlgl.DisableDepthMask();
        foreach (DrawItem item in _scene.Transparent)
        {
            DrawLit(item);
        }
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        if (screenPass)
        {
            _screenPass.Compose(camera, settings.EdgeLines, occlusion, width, height, pixels.PixelScale);
        }
        // Guides and markers over the lines, so a line never hides them.
        Begin3D(view, projection);
        LineDrawer.Draw(_scene.Lines, eye.Position);
        OverlayLines.Draw(_scene.OverlayLines, eye.Position);
        Raylib.EndMode3D();
        CoverageBlend.End();
        if (offscreen)
        {
            Raylib.EndTextureMode();
            if (target is { } picture)
            {
                Raylib.BeginTextureMode(picture);
            }
            if (smoothed)
            {
                _fxaa.Draw(_view, windowWidth, windowHeight);
            }
            else
            {
                _view.DrawStretched(windowWidth, windowHeight);
            }
        }
        _meshes.EndFrame();
    }

    /// <summary>Share of the window's size the lowest quality draws the 3D view at.</summary>
    public const float ReducedScale = 0.503f;

    private static bool AnySurface(List<DrawItem> items)
    {
        foreach (DrawItem item in items)
        {
            if (!InstancedBatches.Wire(item))
            {
                return true;
            }
        }
        return false;
    }

    private static bool NoShadow(out Matrix4x4 lightViewProjection, out Vec2 penumbra)
    {
        lightViewProjection = Matrix4x4.Identity;
        penumbra = Vec2.Zero;
        return false;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _floor.Dispose();
        _shadowMap.Dispose();
        _screenPass.Dispose();
        _view.Dispose();
        _fxaa.Dispose();
        _lit.Dispose();
        Raylib.UnloadShader(_depthShader);
        _batches.Dispose();
        if (_depthInstanced is { } depth)
        {
            Raylib.UnloadShader(depth);
        }
    }

    private bool DrawShadowMap(LightList lights, in ViewVolume view, out Matrix4x4 lightViewProjection, out Vec2 penumbra)
    {
        lightViewProjection = Matrix4x4.Identity;
        penumbra = Vec2.Zero;
        Light? light = lights.ShadowLight;
        if (light is null || !_shadowMap.Ensure(Math.Clamp(light.ShadowResolution, 256, 8192)) ||
            !_lightFit.TryFit(_scene.Opaque, lights.Direction(lights.ShadowIndex), view, _shadowMap.Size))
        {
            return false;
        }
        lightViewProjection = _lightFit.ViewProjection;
        // At least a texel and a half, so a map stretched over a large scene still blurs its stair steps.
        float texel = 1.5f / _shadowMap.Size;
        penumbra = Vec2.Max(new Vec2(PenumbraWorld) / _lightFit.Span, new Vec2(texel));
        if (_redrawShadowsEveryFrame)
        {
            _shadowInputs.Invalidate();
        }
        _lightFit.SelectCasters(_scene.Opaque, _casters);
        if (!_shadowInputs.Changed(lightViewProjection, _shadowMap.Size, _casters))
        {
            // Only the camera, the colours or casters out of the map moved, and the fit still covers what is seen: the
            // map still holds.
            return true;
        }
        _shadowMap.Begin();
        Begin3D(lightViewProjection, Matrix4x4.Identity);
        _batches.Prepare(_casters, BatchPass.Shadow);
        Matrix4x4 lightLibrary = GlSpace.ToLibrary(lightViewProjection);
        foreach ((int start, int count) run in _batches.Runs)
        {
            DrawItem first = _batches.Item(run.start);
            if (run.count == 1)
            {
                Raylib.DrawMesh(_meshes.Get(first.Mesh), _depthMaterial, GlSpace.ToLibrary(first.World));
                continue;
            }
            if (_depthInstanced is null)
            {
                _depthInstanced = ShaderProgram.Load("shadow depth, instanced", ShaderSources.DepthVertexInstanced, ShaderSources.DepthFragment);
                _depthViewProjection = Raylib.GetShaderLocation(_depthInstanced.Value, "viewProj");
            }
            _batches.Draw(run, _meshes.Get(first.Mesh), _depthInstanced.Value, _depthViewProjection, lightLibrary, withColour: false);
        }
        Raylib.EndMode3D();
        _shadowMap.End();
        return true;
    }

    /// <summary>
    /// The opaque meshes: the copies of a shared mesh in one instanced draw each (as wire where their material is),
    /// single ones one by one; the lit surfaces first, then those in their flat colour.
    /// </summary>
    private void DrawOpaque(Matrix4x4 viewProjectionLibrary)
    {
        DrawBatches(BatchPass.Lit, viewProjectionLibrary);
        DrawBatches(BatchPass.Unlit, viewProjectionLibrary);
    }

    private void DrawBatches(BatchPass pass, Matrix4x4 viewProjectionLibrary)
    {
        _batches.Prepare(_scene.Opaque, pass);
        foreach ((int start, int count) run in _batches.Runs)
        {
            DrawItem first = _batches.Item(run.start);
            if (run.count == 1)
            {
                DrawLit(first);
                continue;
            }
            LitShader shader = pass == BatchPass.Unlit ? _lit.InstancedUnlit() : _lit.Instanced();
            bool wire = InstancedBatches.Wire(first);
            if (wire)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableWireMode();
            }
            _batches.Draw(run, _meshes.Get(first.Mesh), shader.Shader, shader.ViewProjection, viewProjectionLibrary, withColour: true);
            if (wire)
            {
                Rlgl.DisableWireMode();
            }
        }
    }

    private void DrawLit(DrawItem item)
    {
        EngineMaterial? material = item.Material;
        _litMaterial.Shader = _lit.For(material is { Unlit: true } ? LitSurface.Unlit : LitSurface.Solid);
        SetColor(ref _litMaterial, material?.Color ?? DefaultColor);
        GpuMesh mesh = _meshes.Get(item.Mesh);
        bool wire = material is { Wireframe: true };
        if (wire)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableWireMode();
        }
        Raylib.DrawMesh(mesh, _litMaterial, GlSpace.ToLibrary(item.World));
        if (wire)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableWireMode();
        }
    }

    /// <summary>Like the library's own 3D mode, but with the engine's view and projection (row-vector) as given.</summary>
    internal static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlSpace.ToLibrary(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(GlSpace.ToLibrary(view));
        Rlgl.EnableDepthTest();
    }

    private static Color4 Ambient(RenderSettings settings)
    {
        Color4 c = settings.AmbientColor;
        float k = settings.AmbientIntensity;
        return new Color4(c.R * k, c.G * k, c.B * k);
    }

    internal static unsafe void SetColor(ref GpuMaterial material, Color4 color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToLibrary(color);
    }

    /// <summary>What a drawn picture was drawn from, as far as deciding whether to draw it again needs.</summary>
    private readonly record struct PictureStamp(long SceneVersion, long Materials, int Width, int Height);

    internal static Color ToLibrary(Color4 c) =>
        new((byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
            (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));
}
