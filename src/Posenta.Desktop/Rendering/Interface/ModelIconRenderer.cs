using System.Diagnostics;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Posenta.Engine.Scene;
using Raylib_cs;
using GpuMaterial = Raylib_cs.Material;

namespace Posenta.Desktop.Rendering.Interface;

/// <summary>
/// Pictures of models for the interface's icons: the model the program hands over for an icon's picture key
/// (<see cref="InterfaceSystem.PictureModels"/>) is lit and photographed once into a texture with a transparent
/// background, and kept for the rest of the run.
/// </summary>
/// <remarks>
/// Icons with a picture key are asked for while the interface is drawn; they are photographed before the next interface pass, within a time budget per frame, so opening a menu of a hundred
/// models never stalls a frame for long. While a picture is still missing the host draws again on the next frame.
/// </remarks>
internal sealed class ModelIconRenderer : IDisposable
{
    /// <summary>Pixels a side of a picture: about twice the size it is shown at, filtered down.</summary>
    public const int Side = 192;

    private const double BudgetMilliseconds = 14;
    private const float FieldOfView = 26f;

    private readonly Dictionary<string, (Texture2D Page, Rectangle Source)?> _pictures = new();
    private readonly PictureAtlas _atlas = new(Side);
    private RenderTexture2D _target;
    private readonly Queue<string> _wanted = new();
    private readonly LitShaders _lit = new();
    private readonly MeshCache _meshes = new();
    private readonly LightList _lights = new();
    private readonly SceneNode _keyLight = new("Icon Key Light");
    private GpuMaterial _material;

    public ModelIconRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _keyLight.EulerAngles = new Vec3(38f, 28f, 0f);
        Light light = _keyLight.AddComponent<Light>();
        light.Intensity = 1.05f;
        light.Shadows = ShadowType.None;
        _lights.Add(light);
    }

    /// <summary>Pictures still to be made.</summary>
    public int Pending => _wanted.Count;

    /// <summary>The picture for a key when it is made: its atlas page and place there; else null.</summary>
    public (Texture2D Texture, Rectangle Source)? Find(string key) =>
        _pictures.TryGetValue(key, out (Texture2D Page, Rectangle Source)? picture) ? picture : null;

    /// <summary>Asks for the picture of a key, unless it is made or asked for already.</summary>
    public void Request(string key)
    {
        if (!_pictures.ContainsKey(key) && !_wanted.Contains(key))
        {
            _wanted.Enqueue(key);
        }
    }

    /// <summary>
    /// Photographs the models <paramref name="pictureModels"/> hands over for the waiting keys until the frame's
    /// budget is spent; a key it has no model for gets no picture. Call outside any clip or target.
    /// </summary>
    public void MakePending(Func<string, SceneNode?> pictureModels)
    {
        var clock = Stopwatch.StartNew();
        while (_wanted.Count > 0 && clock.Elapsed.TotalMilliseconds < BudgetMilliseconds)
        {
            string key = _wanted.Dequeue();
            _pictures[key] = pictureModels(key) is { } model ? Photograph(model) : null;
        }
    }

    /// <summary>Half the box's extent along the view's right, up and forward axes.</summary>
    private static Vec3 ViewExtent(Vec3 min, Vec3 max, Vec3 centre, Quat look)
    {
        Quat toView = Quat.Inverse(look);
        Vec3 extent = Vec3.Zero;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vec3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            extent = Vec3.Max(extent, Vec3.Abs(Vec3.Transform(p - centre, toView)));
        }
        return extent;
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _pictures.Clear();
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
        _meshes.Dispose();
        _lit.Dispose();
    }

    private (Texture2D Page, Rectangle Source)? Photograph(SceneNode model)
    {
        if (!SceneBounds.TryMeasure(model, out Vec3 min, out Vec3 max))
        {
            return null;
        }
        Vec3 centre = (min + max) * 0.5f;
        // From the front, a little to the left and above, as a figure is usually shown.
        Vec3 direction = Vec3.Normalize(new Vec3(-0.5f, 0.32f, -1f));
        Quat look = Angles.LookRotation(-direction, Vec3.UnitY);
        Vec3 extent = ViewExtent(min, max, centre, look);
        // Fits the height; a figure's outstretched arms may reach a little past the sides.
        float fit = MathF.Max(0.03f, MathF.Max(extent.Y, extent.X * 0.82f)) * 1.06f;
        float distance = fit / MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad) + extent.Z;
        Vec3 eye = centre + direction * distance;
        float near = MathF.Max(0.01f, distance - extent.Z * 1.5f);
        float far = distance + extent.Z * 1.5f + 0.1f;

        if (_target.Id == 0)
        {
            _target = Raylib.LoadRenderTexture(Side, Side);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        SceneRenderer.Begin3D(GlSpace.View(eye, look),
            GlSpace.Perspective(FieldOfView, 1f, near, far));
        _lit.BeginFrame(eye, new Color4(0.5f, 0.52f, 0.56f), Color4.Clear, _lights, ShadowSampling.None, false, -1, 0f,
            Vec2.Zero, Matrix4x4.Identity);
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
                    _material.Shader = _lit.For(renderer.Material is { Unlit: true } ? LitSurface.Unlit : LitSurface.Solid);
                    SceneRenderer.SetColor(ref _material, renderer.Material?.Color ?? new Color4(0.8f, 0.8f, 0.8f));
                    Raylib.DrawMesh(_meshes.Get(mesh), _material, GlSpace.ToLibrary(node.WorldMatrix));
                }
            }
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        // Meshes of a photographed model are not needed again.
        _meshes.Dispose();
        // Drawn at more than twice its size on screen and filtered down (no mipmaps: on software drivers each
        // costs a flush of some 30 ms).
        return _atlas.Add(_target);
    }
}
