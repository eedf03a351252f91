using Posenta.Engine;
using Raylib_cs;

namespace Posenta.Desktop.Rendering;

/// <summary>
/// An off-screen picture the 3D scene can be drawn into: a colour texture and a depth texture that shaders can
/// sample, remade when the size changes.
/// </summary>
internal sealed class RenderTarget : IDisposable
{
    private readonly string _purpose;
    private RenderTexture2D _target;
    private bool _failed;

    /// <param name="purpose">What the picture is for, named in the log when the driver cannot make it.</param>
    public RenderTarget(string purpose) => _purpose = purpose;

    public RenderTexture2D Target => _target;

    public Texture2D Color => _target.Texture;

    public Texture2D Depth => _target.Depth;

    /// <summary>Makes sure a target of this size exists; false when the driver cannot make one.</summary>
    public bool Ensure(int width, int height)
    {
        if (_failed || width <= 0 || height <= 0)
        {
            return false;
        }
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return true;
        }
        Release();
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint color;
        unsafe
        {
            color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(color);
            Rlgl.UnloadTexture(depth);
            Log.Warning($"The {_purpose} picture could not be made; it is left out.");
            _failed = true;
            return false;
        }
        _target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        // Scaled up smoothly when it is shown larger than it was drawn; reads past the border repeat the border.
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        return true;
    }

    /// <summary>Covers the present target from corner to corner with the picture, without blending.</summary>
    public void DrawStretched(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Textures of framebuffers are stored bottom row first.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height),
            new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_target.Id);
            Rlgl.UnloadTexture(_target.Texture.Id);
            Rlgl.UnloadTexture(_target.Depth.Id);
            _target = default;
        }
    }
}
