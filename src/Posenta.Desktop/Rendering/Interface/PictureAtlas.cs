using Raylib_cs;

namespace Posenta.Desktop.Rendering.Interface;

/// <summary>
/// Square pictures of one size packed into plain textures of 2048 × 2048, a hundred to a page, so that drawing many
/// of them needs few texture changes.
/// </summary>
/// <remarks>
/// Sampling a render target's own texture on a software driver costs a flush each time it is drawn: pictures are
/// copied out of the target they were drawn in. A gap between slots keeps filtering from bleeding.
/// </remarks>
internal sealed unsafe class PictureAtlas : IDisposable
{
    private const int PageSide = 2048;
    private const int Gap = 8;

    private readonly List<Texture2D> _pages = new();
    private readonly int _side;
    private readonly int _perRow;
    private int _used;

    public PictureAtlas(int side)
    {
        _side = side;
        _perRow = PageSide / (side + Gap);
    }

    /// <summary>Copies the picture in <paramref name="target"/> (drawn upside down, as render targets are) into a free slot.</summary>
    public (Texture2D Page, Rectangle Source) Add(RenderTexture2D target)
    {
        int perPage = _perRow * _perRow;
        int slot = _used % perPage;
        if (slot == 0)
        {
            Image blank = Raylib.GenImageColor(PageSide, PageSide, new Color(0, 0, 0, 0));
            Texture2D page = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
            _pages.Add(page);
        }
        _used++;
        var source = new Rectangle(slot % _perRow * (_side + Gap), slot / _perRow * (_side + Gap), _side, _side);
        Image picture = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(&picture);
        Raylib.UpdateTextureRec(_pages[^1], source, picture.Data);
        Raylib.UnloadImage(picture);
        return (_pages[^1], source);
    }

    public void Dispose()
    {
        foreach (Texture2D page in _pages)
        {
            Raylib.UnloadTexture(page);
        }
        _pages.Clear();
    }
}
