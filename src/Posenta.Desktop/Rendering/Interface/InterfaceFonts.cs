using Posenta.Engine.Interface;
using Raylib_cs;

namespace Posenta.Desktop.Rendering.Interface;

/// <summary>
/// The interface font, DejaVu Sans (regular and bold), loaded once per pixel size it is used at, and measured
/// exactly as it is drawn: glyph by glyph, by each glyph's advance.
/// </summary>
/// <remarks>
/// Each size is rasterised at its own pixel size and drawn 1:1 at whole pixels, which keeps small text crisp at
/// every interface scale. The glyphs are Latin-1 plus the few typographic marks the texts use.
/// </remarks>
internal sealed unsafe class InterfaceFonts : IFontMetrics, IDisposable
{
    /// <summary>Line height as a multiple of the pixel size.</summary>
    public const float LineSpacing = 1.22f;

    private const string FolderName = "Fonts";
    private static readonly int[] s_codepoints = BuildCodepoints();

    private readonly Dictionary<(bool Bold, int Size), Face> _faces = new();
    private readonly string _regularPath;
    private readonly string _boldPath;

    public InterfaceFonts()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, FolderName);
        _regularPath = Path.Combine(folder, "DejaVuSans.ttf");
        _boldPath = Path.Combine(folder, "DejaVuSans-Bold.ttf");
    }

    /// <summary>Sizes loaded so far.</summary>
    public int LoadedCount => _faces.Count;

    public float MeasureWidth(ReadOnlySpan<char> text, int fontId, int pixelSize, bool bold)
    {
        Face face = Get(bold, pixelSize);
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            width += face.Advance(CodepointAt(text, ref i));
        }
        return width;
    }

    public float LineHeight(int fontId, int pixelSize) => MathF.Ceiling(pixelSize * LineSpacing);

    /// <summary>Draws characters from a whole-pixel top-left corner of their em box; returns the pen's end.</summary>
    public float Draw(ReadOnlySpan<char> text, bool bold, int pixelSize, float x, float y, Color color)
    {
        Face face = Get(bold, pixelSize);
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = CodepointAt(text, ref i);
            if (codepoint != ' ')
            {
                Raylib.DrawTextCodepoint(face.Font, codepoint, new Vec2(x, y), face.Font.BaseSize, color);
            }
            x += face.Advance(codepoint);
        }
        return x;
    }

    public void Dispose()
    {
        foreach (Face face in _faces.Values)
        {
            Raylib.UnloadFont(face.Font);
        }
        _faces.Clear();
    }

    private Face Get(bool bold, int pixelSize)
    {
        int size = System.Math.Clamp(pixelSize, 4, 200);
        if (!_faces.TryGetValue((bold, size), out Face? face))
        {
            Font font = Raylib.LoadFontEx(bold ? _boldPath : _regularPath, size, s_codepoints, s_codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            face = new Face(font);
            _faces[(bold, size)] = face;
        }
        return face;
    }

    private static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            int cp = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
            return cp;
        }
        return text[i];
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2212 });
        return list.ToArray();
    }

    /// <summary>One loaded size of one face, with its advances by code point.</summary>
    private sealed class Face
    {
        private readonly Dictionary<int, float> _advances = new();
        private readonly float _fallback;

        public Face(Font font)
        {
            Font = font;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                GlyphInfo glyph = font.Glyphs[i];
                _advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            }
            _fallback = _advances.TryGetValue('?', out float q) ? q : font.BaseSize * 0.5f;
        }

        public Font Font { get; }

        public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out float a) ? a : _fallback;
    }
}
