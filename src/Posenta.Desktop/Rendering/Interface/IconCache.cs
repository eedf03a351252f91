using Posenta.Engine.Interface;
using Raylib_cs;

namespace Posenta.Desktop.Rendering.Interface;

/// <summary>
/// Turns icons into textures: vector icons rasterised once per pixel size at four times that size and filtered
/// down through mipmaps (so their edges are smooth), texture icons looked up by their key.
/// </summary>
internal sealed class IconCache : IDisposable
{
    /// <summary>Supersampling factor of the rasterised icons.</summary>
    private const int Oversample = 4;

    private const int MaxSide = 512;

    // OpenGL blend factors: colour blends normally, coverage (alpha) adds up without being squared.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<(Icon Icon, int Size), RenderTexture2D> _rasterised = new();

    /// <summary>Finds the texture of a texture icon by its key (and whether it is stored upside down); none until set.</summary>
    public Func<string, (Texture2D Texture, bool FlippedY)?> TextureSource { get; set; } = _ => null;

    /// <summary>The texture to draw an icon with at a pixel size, and whether it is stored upside down.</summary>
    public (Texture2D Texture, bool FlippedY)? Get(Icon icon, int pixelSize)
    {
        if (icon.TextureKey is { } key)
        {
            return TextureSource(key);
        }
        int size = System.Math.Clamp(pixelSize, 4, MaxSide / Oversample);
        if (!_rasterised.TryGetValue((icon, size), out RenderTexture2D target))
        {
            target = Rasterise(icon, size * Oversample);
            _rasterised[(icon, size)] = target;
        }
        return (target.Texture, true);
    }

    public void Dispose()
    {
        foreach (RenderTexture2D target in _rasterised.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }
        _rasterised.Clear();
    }

    private static RenderTexture2D Rasterise(Icon icon, int side)
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(side, side);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        // White with no coverage, so filtering the edges never darkens them.
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        float scale = side / Icon.DesignSize;
        foreach (IconShape shape in icon.Shapes)
        {
            IconRasteriser.Draw(shape, scale, new Color(255, 255, 255, (int)(255 * System.Math.Clamp(shape.Opacity, 0f, 1f))));
        }
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        Raylib.GenTextureMipmaps(ref target.Texture);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
        return target;
    }
}
