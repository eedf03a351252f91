using Posenta.Engine.Interface;
using Raylib_cs;

namespace Posenta.Desktop.Rendering.Interface;

/// <summary>
/// Turns icons into textures: vector icons rasterised once per pixel size at four times that size and filtered
/// down through mipmaps (so their edges are smooth), texture icons looked up by their key.
/// </summary>
internal sealed unsafe class IconCache : IDisposable
{
    /// <summary>Supersampling factor of the rasterised icons.</summary>
    private const int Oversample = 4;

    private const int MaxSide = 512;

    private readonly Dictionary<(Icon Icon, int Size), Texture2D> _rasterised = new();

    /// <summary>Finds the texture of a texture icon by its key, and the part of it to draw; none until set.</summary>
    public Func<string, (Texture2D Texture, Rectangle Source)?> TextureSource { get; set; } = _ => null;

    /// <summary>The texture to draw an icon with at a pixel size, and its part (a negative height: upside down).</summary>
    public (Texture2D Texture, Rectangle Source)? Get(Icon icon, int pixelSize)
    {
        if (icon.TextureKey is { } key)
        {
            return TextureSource(key);
        }
        int size = System.Math.Clamp(pixelSize, 4, MaxSide / Oversample);
        if (!_rasterised.TryGetValue((icon, size), out Texture2D texture))
        {
            texture = Rasterise(icon, size * Oversample);
            _rasterised[(icon, size)] = texture;
        }
        return (texture, new Rectangle(0, 0, texture.Width, texture.Height));
    }

    public void Dispose()
    {
        foreach (Texture2D texture in _rasterised.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _rasterised.Clear();
    }

    /// <summary>
    /// Draws the icon into a render target and copies it into a plain texture with mipmaps (drawing from a render
    /// target's own texture costs a flush per draw on software drivers), the mipmaps made by <see cref="MipChain"/>.
    /// </summary>
    private static Texture2D Rasterise(Icon icon, int side)
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(side, side);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        // White with no coverage, so filtering the edges never darkens them.
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        Rlgl.DisableBackfaceCulling();
        CoverageBlend.Begin();
        float scale = side / Icon.DesignSize;
        foreach (IconShape shape in icon.Shapes)
        {
            IconRasteriser.Draw(shape, scale, new Color(255, 255, 255, (int)(255 * System.Math.Clamp(shape.Opacity, 0f, 1f))));
        }
        CoverageBlend.End();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        Raylib_cs.Image image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFlipVertical(&image);
        Raylib_cs.Image chain = MipChain.Build(image);
        Raylib.UnloadImage(image);
        Texture2D texture = Raylib.LoadTextureFromImage(chain);
        Raylib.UnloadImage(chain);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
