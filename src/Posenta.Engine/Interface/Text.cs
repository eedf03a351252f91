namespace Posenta.Engine.Interface;

/// <summary>A text drawn in its node's rectangle: font, size (fixed or fitted), alignment, style, light markup.</summary>
/// <remarks>
/// Sizes are in the node's own units; the text is set at the whole pixel size they give on screen, so it stays
/// crisp at every window size. With <see cref="AutoSize"/> the largest size from <see cref="FontSizeMax"/> down to
/// <see cref="FontSizeMin"/> that fits the rectangle is used. The layout is recomputed only when an input changed.
/// </remarks>
public sealed class Text : Graphic, ILayoutSource
{
    private readonly List<TextSpan> _spans = new();
    private readonly TextLayout _layout = new();
    private readonly TextLayout _probe = new();
    private string _content = string.Empty;
    private int _fontId;
    private float _fontSize = 14f;
    private bool _autoSize;
    private float _fontSizeMin = 8f;
    private float _fontSizeMax = 14f;
    private TextAlign _alignment = TextAlign.UpperLeft;
    private TextStyle _style;
    private bool _richText = true;
    private bool _wrap = true;
    private bool _ellipsis;
    private float _lineSpacing = 1f;
    private string? _parsedFrom;
    private TextStyle _parsedStyle;
    private bool _parsedRich;
    private string _plain = string.Empty;
    private (TextSettings Settings, IFontMetrics? Metrics, string? Plain, float Max, float Min, bool Auto) _laidOut;

    /// <summary>The text, with markup when <see cref="RichText"/> is on.</summary>
    public string Content
    {
        get => _content;
        set => SetAndMarkChanged(ref _content, value ?? string.Empty);
    }

    /// <summary>The font: 0 is the interface font.</summary>
    public int FontId
    {
        get => _fontId;
        set => SetAndMarkChanged(ref _fontId, value);
    }

    /// <summary>Font size in the node's units, used when <see cref="AutoSize"/> is off.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetAndMarkChanged(ref _fontSize, value);
    }

    /// <summary>Fits the size between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/> to the rectangle.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => SetAndMarkChanged(ref _autoSize, value);
    }

    /// <summary>The smallest size automatic sizing may choose.</summary>
    public float FontSizeMin
    {
        get => _fontSizeMin;
        set => SetAndMarkChanged(ref _fontSizeMin, value);
    }

    /// <summary>The largest size automatic sizing may choose.</summary>
    public float FontSizeMax
    {
        get => _fontSizeMax;
        set => SetAndMarkChanged(ref _fontSizeMax, value);
    }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAlign Alignment
    {
        get => _alignment;
        set => SetAndMarkChanged(ref _alignment, value);
    }

    /// <summary>Bold, underline, both or neither, for the whole text (markup may add more).</summary>
    public TextStyle Style
    {
        get => _style;
        set => SetAndMarkChanged(ref _style, value);
    }

    /// <summary>Reads &lt;b&gt;, &lt;u&gt; and &lt;color&gt; tags (see <see cref="Interface.RichText"/>).</summary>
    public bool RichText
    {
        get => _richText;
        set => SetAndMarkChanged(ref _richText, value);
    }

    /// <summary>Breaks lines at spaces to fit the width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => SetAndMarkChanged(ref _wrap, value);
    }

    /// <summary>Cuts an unwrapped line that is too wide and ends it with "…".</summary>
    public bool Ellipsis
    {
        get => _ellipsis;
        set => SetAndMarkChanged(ref _ellipsis, value);
    }

    /// <summary>Line height as a multiple of the font's own (1: the font's spacing).</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetAndMarkChanged(ref _lineSpacing, value);
    }

    /// <summary>The layout as last drawn (pixels); empty before the first layout pass.</summary>
    public TextLayout Layout => _layout;

    /// <summary>The text without markup.</summary>
    public string PlainText
    {
        get
        {
            Parse();
            return _plain;
        }
    }

    void ILayoutSource.AddSizes(ref LayoutSizes sizes, in LayoutContext context)
    {
        Parse();
        float scale = context.CanvasScale;
        int px = PixelSizeFor(_autoSize ? _fontSizeMax : _fontSize, scale);
        var unwrapped = new TextSettings(_fontId, px, float.PositiveInfinity, float.PositiveInfinity, _alignment, false, false, _lineSpacing);
        TextLayout probe = _probe;
        probe.Build(_plain, _spans, unwrapped, context.Metrics);
        float width = probe.Size.X / scale;
        float height = probe.Size.Y / scale;
        float laidOutWidth = RectTransform.Rect.Width;
        if (_wrap && laidOutWidth > 0f && laidOutWidth < width)
        {
            var wrapped = unwrapped with { Width = laidOutWidth * scale, Wrap = true };
            probe.Build(_plain, _spans, wrapped, context.Metrics);
            height = probe.Size.Y / scale;
        }
        sizes.Preferred = Vec2.Max(sizes.Preferred, new Vec2(MathF.Ceiling(width), MathF.Ceiling(height)));
    }

    internal override void Populate(InterfaceDrawList list, in LayoutContext context, float alpha)
    {
        RectTransform rt = RectTransform;
        RectF rect = rt.ScreenRect;
        LayOut(rect, rt.PixelScale, context.Metrics);
        if (_plain.Length == 0)
        {
            return;
        }
        Engine.Math.Color4 c = DrawColor;
        list.AddText(rect, c.WithAlpha(c.A * alpha), _layout);
    }

    /// <summary>Lays the text out for a rectangle of the given pixel size, reusing the last layout when nothing changed.</summary>
    internal void LayOut(RectF rect, float pixelScale, IFontMetrics metrics)
    {
        Parse();
        var settings = new TextSettings(_fontId, PixelSizeFor(_fontSize, pixelScale), rect.Width, rect.Height, _alignment,
            _wrap, _ellipsis, _lineSpacing);
        int maxPx = PixelSizeFor(_fontSizeMax, pixelScale);
        int minPx = PixelSizeFor(_fontSizeMin, pixelScale);
        if (_laidOut == (settings, metrics, _plain, maxPx, minPx, _autoSize))
        {
            return;
        }
        _laidOut = (settings, metrics, _plain, maxPx, minPx, _autoSize);
        if (!_autoSize)
        {
            _layout.Build(_plain, _spans, settings, metrics);
            return;
        }
        for (int px = maxPx; ; px--)
        {
            _layout.Build(_plain, _spans, settings with { PixelSize = px }, metrics);
            if (_layout.Fits || px <= minPx)
            {
                return;
            }
        }
    }

    private static int PixelSizeFor(float size, float scale) => System.Math.Max(1, (int)MathF.Round(size * scale));

    private void Parse()
    {
        if (ReferenceEquals(_parsedFrom, _content) && _parsedStyle == _style && _parsedRich == _richText)
        {
            return;
        }
        _parsedFrom = _content;
        _parsedStyle = _style;
        _parsedRich = _richText;
        if (_richText)
        {
            _plain = Interface.RichText.Parse(_content, _style, _spans);
            return;
        }
        _plain = _content;
        _spans.Clear();
        _spans.Add(new TextSpan(0, _content.Length, null, _style.HasFlag(TextStyle.Bold), _style.HasFlag(TextStyle.Underline)));
    }
}
