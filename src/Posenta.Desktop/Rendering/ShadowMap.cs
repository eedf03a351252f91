using Posenta.Engine;
using Raylib_cs;

namespace Posenta.Desktop.Rendering;

/// <summary>A square depth texture the directional light's view is drawn into, sampled by the lit shader.</summary>
/// <remarks>
/// Built from a bare framebuffer with a depth texture: the depth buffer of an ordinary render texture cannot be
/// sampled. The width and height are written into the render-texture record because the library takes the
/// viewport from them when drawing into it.
/// </remarks>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>The texture unit the lit shader samples the map from, clear of the units materials use.</summary>
    public const int TextureSlot = 10;

    private RenderTexture2D _target;
    private bool _failed;

    public int Size { get; private set; }

    /// <summary>True when the map compares depths in the sampler (see <see cref="DepthCompare"/>).</summary>
    public bool HardwareCompare { get; private set; }

    /// <summary>Makes sure a map of <paramref name="size"/> texels a side exists; false when the driver cannot make one.</summary>
    public bool Ensure(int size)
    {
        if (_failed)
        {
            return false;
        }
        if (Size == size && _target.Id != 0)
        {
            return true;
        }
        Release();
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(depth);
            Log.Warning($"A {size}×{size} shadow map could not be made; shadows are off.");
            _failed = true;
            return false;
        }
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size },
        };
        Size = size;
        HardwareCompare = DepthCompare.TryEnable(depth);
        return true;
    }

    /// <summary>Starts drawing depth into the map; colour writes are off, there is no colour to write.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(false, false, false, false);
    }

    public void End()
    {
        Rlgl.ColorMask(true, true, true, true);
        Raylib.EndTextureMode();
    }

    /// <summary>Binds the map to its texture unit for the draws that follow.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(_target.Depth.Id);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_target.Id);
            Rlgl.UnloadTexture(_target.Depth.Id);
            _target = default;
            Size = 0;
        }
    }
}
