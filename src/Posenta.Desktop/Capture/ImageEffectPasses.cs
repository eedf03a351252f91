using System.Numerics;
using Posenta.Desktop.Rendering;
using Posenta.Engine.Math;
using Posenta.Engine.Rendering;
using Raylib_cs;

namespace Posenta.Desktop.Capture;

/// <summary>
/// Runs the screenshots' image effects over a drawn picture on the graphics card: the comic-book effect's two
/// tones, then the 3 × 3 convolution, each into a picture of its own.
/// </summary>
internal sealed class ImageEffectPasses : IDisposable
{
    private readonly RenderTarget _tones = new("comic-book tones");
    private readonly RenderTarget _convolved = new("3 × 3 convolution");
    private Shader? _comicBook;
    private Shader? _convolution;

    /// <summary>
    /// The effects that are on, run over <paramref name="picture"/> (a framebuffer's texture); the last one's
    /// picture, or none when neither is on or the pictures could not be made.
    /// </summary>
    public RenderTexture2D? Run(Texture2D picture, ComicBookEffect comicBook, ConvolutionEffect convolution)
    {
        int width = picture.Width;
        int height = picture.Height;
        var texel = new Vector2(1f / width, 1f / height);
        Texture2D source = picture;
        RenderTexture2D? result = null;
        if (comicBook.Enabled && _tones.Ensure(width, height))
        {
            Shader shader = _comicBook ??= ShaderProgram.Load("comic-book", ScreenPassSources.CompositeVertex, ImageEffectSources.ComicBookFragment);
            SetVector(shader, "texel", texel);
            SetColor(shader, "fillColor", comicBook.FillColor);
            SetColor(shader, "backgroundColor", comicBook.BackgroundColor);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "edgeDetection"), comicBook.EdgeDetection ? 1f : 0f, ShaderUniformDataType.Float);
            Pass(shader, source, _tones.Target);
            source = _tones.Color;
            result = _tones.Target;
        }
        if (convolution.Enabled && _convolved.Ensure(width, height))
        {
            Shader shader = _convolution ??= ShaderProgram.Load("3 × 3 convolution", ScreenPassSources.CompositeVertex, ImageEffectSources.ConvolutionFragment);
            SetVector(shader, "texel", texel);
            Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "kernel"), convolution.Kernel, ShaderUniformDataType.Float, 9);
            Pass(shader, source, _convolved.Target);
            result = _convolved.Target;
        }
        return result;
    }

    public void Dispose()
    {
        _tones.Dispose();
        _convolved.Dispose();
        if (_comicBook is { } comicBook)
        {
            Raylib.UnloadShader(comicBook);
        }
        if (_convolution is { } convolution)
        {
            Raylib.UnloadShader(convolution);
        }
    }

    /// <summary>The source drawn through the shader over the whole target, replacing what it held.</summary>
    private static void Pass(Shader shader, Texture2D source, RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        // Framebuffer textures are stored bottom row first; drawn flipped, the target keeps the same order.
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, target.Texture.Width, target.Texture.Height),
            Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    private static void SetVector(Shader shader, string name, Vector2 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec2);

    private static void SetColor(Shader shader, string name, Color4 c) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
}
