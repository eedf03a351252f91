using Posenta.Desktop.Rendering;
using Raylib_cs;

namespace Posenta.Desktop.Capture;

/// <summary>
/// An off-screen picture with several samples per pixel, as the window's own buffer has, for a screenshot's
/// drawing; resolved into a plain texture to be read. Made only where the driver offers multisampled render buffers
/// through the window library's loader; elsewhere <see cref="TryCreate"/> gives none and the picture is drawn with
/// one sample per pixel.
/// </summary>
internal sealed unsafe class MultisampledPicture : IDisposable
{
    private const int Framebuffer = 0x8D40;
    private const int Renderbuffer = 0x8D41;
    private const int ColorAttachment0 = 0x8CE0;
    private const int DepthAttachment = 0x8D00;
    private const int Rgba8 = 0x8058;
    private const int DepthComponent24 = 0x81A6;
    private const int MaxSamples = 0x8D57;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private static readonly delegate* unmanaged<int, uint*, void> s_genRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlEntryPoints.Find("glad_glGenRenderbuffers");
    private static readonly delegate* unmanaged<int, uint*, void> s_deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlEntryPoints.Find("glad_glDeleteRenderbuffers");
    private static readonly delegate* unmanaged<int, uint, void> s_bindRenderbuffer = (delegate* unmanaged<int, uint, void>)GlEntryPoints.Find("glad_glBindRenderbuffer");
    private static readonly delegate* unmanaged<int, int, int, int, int, void> s_storageMultisample =
        (delegate* unmanaged<int, int, int, int, int, void>)GlEntryPoints.Find("glad_glRenderbufferStorageMultisample");
    private static readonly delegate* unmanaged<int, int, int, uint, void> s_framebufferRenderbuffer =
        (delegate* unmanaged<int, int, int, uint, void>)GlEntryPoints.Find("glad_glFramebufferRenderbuffer");
    private static readonly delegate* unmanaged<int, int*, void> s_getIntegerv = (delegate* unmanaged<int, int*, void>)GlEntryPoints.Find("glad_glGetIntegerv");

    private readonly uint _framebuffer;
    private readonly uint _color;
    private readonly uint _depth;

    private MultisampledPicture(uint framebuffer, uint color, uint depth, int width, int height, int samples)
    {
        _framebuffer = framebuffer;
        _color = color;
        _depth = depth;
        Samples = samples;
        // Only the framebuffer and the size are read by the library's texture mode and by the scene renderer.
        Target = new RenderTexture2D { Id = framebuffer, Texture = new Texture2D { Width = width, Height = height } };
    }

    /// <summary>Samples per pixel.</summary>
    public int Samples { get; }

    /// <summary>The picture to begin drawing into; its texture names only the size.</summary>
    public RenderTexture2D Target { get; }

    /// <summary>A picture of this size with up to <paramref name="samples"/> samples a pixel, or none where the driver cannot make one.</summary>
    public static MultisampledPicture? TryCreate(int width, int height, int samples)
    {
        if (s_genRenderbuffers == null || s_deleteRenderbuffers == null || s_bindRenderbuffer == null || s_storageMultisample == null ||
            s_framebufferRenderbuffer == null || s_getIntegerv == null)
        {
            return null;
        }
        int most = 0;
        s_getIntegerv(MaxSamples, &most);
        samples = System.Math.Min(samples, most);
        if (samples < 2)
        {
            return null;
        }
        Rlgl.DrawRenderBatchActive();
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint* buffers = stackalloc uint[2];
        s_genRenderbuffers(2, buffers);
        s_bindRenderbuffer(Renderbuffer, buffers[0]);
        s_storageMultisample(Renderbuffer, samples, Rgba8, width, height);
        s_bindRenderbuffer(Renderbuffer, buffers[1]);
        s_storageMultisample(Renderbuffer, samples, DepthComponent24, width, height);
        s_bindRenderbuffer(Renderbuffer, 0);
        Rlgl.EnableFramebuffer(framebuffer);
        s_framebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, buffers[0]);
        s_framebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, buffers[1]);
        Rlgl.DisableFramebuffer();
        var picture = new MultisampledPicture(framebuffer, buffers[0], buffers[1], width, height, samples);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            picture.Dispose();
            return null;
        }
        return picture;
    }

    /// <summary>Averages each pixel's samples into <paramref name="resolved"/>, a plain picture of the same size.</summary>
    public void ResolveInto(RenderTexture2D resolved)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, resolved.Id);
        GlEntryPoints.BlitFramebuffer(0, 0, Target.Texture.Width, Target.Texture.Height, 0, 0, resolved.Texture.Width, resolved.Texture.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_framebuffer);
        uint* buffers = stackalloc uint[2] { _color, _depth };
        s_deleteRenderbuffers(2, buffers);
    }
}
