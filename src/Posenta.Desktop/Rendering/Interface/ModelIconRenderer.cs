using System.Diagnostics;
using Posenta.Assets;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Raylib_cs;
using GpuMaterial = Raylib_cs.Material;

namespace Posenta.Desktop.Rendering.Interface;

/// <summary>
/// Pictures of models for the interface's icons: each model kind is built from its asset, lit and photographed
/// once into a texture with a transparent background, and kept for the rest of the run.
/// </summary>
/// <remarks>
/// Icons whose key is "model/" followed by a kind's member name are asked for while the interface is drawn; they
/// are photographed before the next interface pass, within a time budget per frame, so opening a menu of a hundred
/// models never stalls a frame for long. While a picture is still missing the host draws again on the next frame.
/// </remarks>
internal sealed class ModelIconRenderer : IDisposable
{
    /// <summary>Key prefix of the icons this renderer makes.</summary>
    public const string KeyPrefix = "model/";

    /// <summary>Pixels a side of a picture: drawn twice the size it is shown at, filtered down.</summary>
    public const int Side = 192;

    private const double BudgetMilliseconds = 14;
    private const float FieldOfView = 26f;

    private readonly Dictionary<string, RenderTexture2D?> _pictures = new();
    private readonly Queue<string> _wanted = new();
    private readonly LitShader _lit = new();
    private readonly MeshCache _meshes = new();
    private readonly LightList _lights = new();
    private readonly SceneNode _keyLight = new("Icon Key Light");
    private GpuMaterial _material;

    public ModelIconRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
        _keyLight.EulerAngles = new Vec3(38f, 28f, 0f);
        Light light = _keyLight.AddComponent<Light>();
        light.Intensity = 1.05f;
        light.Shadows = ShadowType.None;
        _lights.Add(light);
    }

    /// <summary>Pictures still to be made.</summary>
    public int Pending => _wanted.Count;

    /// <summary>The picture for a key, when it is made; asks for it otherwise. Null for keys of other kinds.</summary>
    public Texture2D? Find(string key)
    {
        if (!key.StartsWith(KeyPrefix, StringComparison.Ordinal))
        {
            return null;
        }
        if (_pictures.TryGetValue(key, out RenderTexture2D? picture))
        {
            return picture?.Texture;
        }
        if (!_wanted.Contains(key))
        {
            _wanted.Enqueue(key);
        }
        return null;
    }

    /// <summary>Photographs waiting models until the frame's budget is spent; call outside any clip or target.</summary>
    public void MakePending()
    {
        var clock = Stopwatch.StartNew();
        while (_wanted.Count > 0 && clock.Elapsed.TotalMilliseconds < BudgetMilliseconds)
        {
            string key = _wanted.Dequeue();
            _pictures[key] = Photograph(key.Substring(KeyPrefix.Length));
        }
    }

    public void Dispose()
    {
        foreach (RenderTexture2D? picture in _pictures.Values)
        {
            if (picture is { } p)
            {
                Raylib.UnloadRenderTexture(p);
            }
        }
        _pictures.Clear();
        _meshes.Dispose();
        _lit.Dispose();
    }

    private RenderTexture2D? Photograph(string kind)
    {
        if (!ModelAssets.TryBuild(ModelAssets.Folder + kind, out SceneNode? model) ||
            !SceneBounds.TryMeasure(model, out Vec3 min, out Vec3 max))
        {
            return null;
        }
        Vec3 centre = (min + max) * 0.5f;
        float radius = MathF.Max(0.05f, (max - min).Length() * 0.5f);
        // From the front, a little to the left and above, as a figure is usually shown.
        Vec3 direction = Vec3.Normalize(new Vec3(-0.5f, 0.32f, -1f));
        float distance = radius / MathF.Sin(FieldOfView * 0.5f * Angles.Deg2Rad) * 1.02f;
        Vec3 eye = centre + direction * distance;
        Quat look = Angles.LookRotation(centre - eye, Vec3.UnitY);

        RenderTexture2D target = Raylib.LoadRenderTexture(Side, Side);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        SceneRenderer.Begin3D(GlSpace.View(eye, look),
            GlSpace.Perspective(FieldOfView, 1f, MathF.Max(0.01f, distance - radius * 2f), distance + radius * 2f));
        _lit.SetFrame(eye, new Color4(0.5f, 0.52f, 0.56f), Color4.Clear, _lights);
        _lit.SetShadow(-1, false, 0f, Vec2.Zero, Matrix4x4.Identity);
        foreach (SceneNode node in model.SelfAndDescendants())
        {
            if (!node.ActiveInHierarchy)
            {
                continue;
            }
            foreach (MeshRenderer renderer in node.GetComponents<MeshRenderer>())
            {
                if (renderer.Mesh is { TriangleCount: > 0 } mesh && renderer.Visible && renderer.Enabled)
                {
                    _lit.SetSurface(renderer.Material?.Unlit ?? false, 0f);
                    SceneRenderer.SetColor(ref _material, renderer.Material?.Color ?? new Color4(0.8f, 0.8f, 0.8f));
                    Raylib.DrawMesh(_meshes.Get(mesh), _material, GlSpace.ToLibrary(node.WorldMatrix));
                }
            }
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        // Meshes of a photographed model are not needed again.
        _meshes.Dispose();
        Raylib.GenTextureMipmaps(ref target.Texture);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
        return target;
    }
}
