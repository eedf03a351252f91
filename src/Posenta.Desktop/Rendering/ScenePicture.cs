using Posenta.Engine;
using Raylib_cs;

namespace Posenta.Desktop.Rendering;

/// <summary>
/// The kept 3D picture: after the 3D scene is drawn into the window, it is copied once
/// into a texture of the window's size, so a frame in which only the interface changed shows that texture and draws
/// the interface over it instead of drawing the scene again.
/// </summary>
/// <remarks>
/// The window's buffer is copied out by a framebuffer blit, which also resolves samples where a window has several
/// a pixel; drawing the texture back covers the whole window, so the interface drawn over it looks as it does over
/// the freshly drawn scene.
/// </remarks>
internal sealed class ScenePicture : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private uint _framebuffer;
    private Texture2D _texture;
    private bool _failed;

    /// <summary>True when a picture of the window's present size was kept and can be shown.</summary>
    public bool Ready { get; private set; }

    /// <summary>Forgets the kept picture, so the next frame draws the scene.</summary>
    public void Invalidate() => Ready = false;

    /// <summary>Copies the window's freshly drawn 3D scene into the kept texture.</summary>
    public void Keep()
    {
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        if (!Ensure(width, height))
        {
            Ready = false;
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _framebuffer);
        GlEntryPoints.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Ready = true;
    }

    /// <summary>Covers the window with the kept picture, in place of drawing the scene.</summary>
    public void Show()
    {
        // Transparent surfaces left their alpha in the picture: it is copied as it is, not blended again. The depth
        // buffer still holds an old frame's scene, which must not hide parts of the picture.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        // Textures of framebuffers are stored bottom row first.
        Raylib.DrawTextureRec(_texture, new Rectangle(0, 0, _texture.Width, -_texture.Height), System.Numerics.Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private bool Ensure(int width, int height)
    {
        if (_failed)
        {
            return false;
        }
        if (_framebuffer != 0 && _texture.Width == width && _texture.Height == height)
        {
            return true;
        }
        Release();
        _framebuffer = Rlgl.LoadFramebuffer();
        uint texture;
        unsafe
        {
            texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        Rlgl.FramebufferAttach(_framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        _texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (!Rlgl.FramebufferComplete(_framebuffer))
        {
            Release();
            Log.Warning("The 3D picture could not be kept in a texture; every frame draws the scene.");
            _failed = true;
            return false;
        }
        return true;
    }

    private void Release()
    {
        if (_framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
            Rlgl.UnloadTexture(_texture.Id);
            _framebuffer = 0;
            _texture = default;
        }
        Ready = false;
    }
}
