namespace Posenta.Engine.Interface;

/// <summary>Text broken into lines and styled runs, placed in pixels inside its rectangle.</summary>
public sealed class TextLayout
{
    private const string EllipsisMark = "…";

    private readonly List<TextRun> _runs = new();
    private readonly List<(int Start, int End)> _lines = new();
    private List<TextSpan> _spans = new();
    private IFontMetrics _metrics = FixedWidthFontMetrics.Instance;
    private int _fontId;
    private int _pixelSize;

    /// <summary>The characters drawn (markup removed, possibly cut with an ellipsis).</summary>
    public string Plain { get; private set; } = string.Empty;

    /// <summary>The laid-out runs of characters, each with its place and style.</summary>
    public IReadOnlyList<TextRun> Runs => _runs;

    /// <summary>The font the layout was made with.</summary>
    public int FontId => _fontId;

    /// <summary>The font size the layout was made with, in pixels.</summary>
    public int PixelSize => _pixelSize;

    /// <summary>Pixels from one line's top to the next.</summary>
    public float LineHeight { get; private set; }

    /// <summary>How many lines the text took.</summary>
    public int LineCount => _lines.Count;

    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public Vec2 Size { get; private set; }

    /// <summary>True when the block fits the rectangle in height (and in width for unwrapped text).</summary>
    public bool Fits { get; private set; }

    /// <summary>Lays out <paramref name="plain"/> with its spans; the layout keeps the span list.</summary>
    public void Build(string plain, List<TextSpan> spans, in TextSettings settings, IFontMetrics metrics)
    {
        _metrics = metrics;
        _fontId = settings.FontId;
        _pixelSize = System.Math.Max(1, settings.PixelSize);
        _spans = spans;
        Plain = plain;
        LineHeight = MathF.Ceiling(metrics.LineHeight(_fontId, _pixelSize) * settings.LineSpacing);
        _runs.Clear();
        BreakLines(settings.Wrap ? settings.Width : float.PositiveInfinity);
        if (settings.Ellipsis && !settings.Wrap && _lines.Count == 1 && Width(_lines[0].Start, _lines[0].End) > settings.Width)
        {
            CutWithEllipsis(settings.Width);
        }
        PlaceRuns(settings);
    }

    /// <summary>Pixel offset of the caret before character <paramref name="index"/> on a single-line layout.</summary>
    public float CaretX(int index)
    {
        if (_lines.Count == 0)
        {
            return 0f;
        }
        float lineX = _runs.Count > 0 ? _runs[0].Offset.X - Width(_lines[0].Start, _runs[0].Start) : 0f;
        return lineX + Width(_lines[0].Start, System.Math.Clamp(index, _lines[0].Start, Plain.Length));
    }

    /// <summary>The character index nearest to a pixel offset on a single-line layout.</summary>
    public int IndexAtX(float x)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= Plain.Length; i++)
        {
            float d = MathF.Abs(CaretX(i) - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Width in pixels of the plain characters [start, end), each span measured in its own face.</summary>
    public float Width(int start, int end)
    {
        float w = 0f;
        foreach (TextSpan s in _spans)
        {
            int a = System.Math.Max(start, s.Start);
            int b = System.Math.Min(end, s.Start + s.Length);
            if (b > a)
            {
                w += _metrics.MeasureWidth(Plain.AsSpan(a, b - a), _fontId, _pixelSize, s.Bold);
            }
        }
        return w;
    }

    private void BreakLines(float maxWidth)
    {
        _lines.Clear();
        int paragraphStart = 0;
        while (paragraphStart <= Plain.Length)
        {
            int paragraphEnd = Plain.IndexOf('\n', paragraphStart);
            if (paragraphEnd < 0)
            {
                paragraphEnd = Plain.Length;
            }
            BreakParagraph(paragraphStart, paragraphEnd, maxWidth);
            paragraphStart = paragraphEnd + 1;
        }
    }

    /// <summary>Greedy breaking at spaces; a word longer than the width is broken between characters.</summary>
    private void BreakParagraph(int start, int end, float maxWidth)
    {
        int lineStart = start;
        do
        {
            int lineEnd = lineStart;
            int i = lineStart;
            while (i < end)
            {
                int j = i;
                while (j < end && Plain[j] == ' ')
                {
                    j++;
                }
                while (j < end && Plain[j] != ' ')
                {
                    j++;
                }
                if (Width(lineStart, TrimEnd(lineStart, j)) <= maxWidth)
                {
                    lineEnd = j;
                    i = j;
                    continue;
                }
                if (lineEnd == lineStart)
                {
                    lineEnd = BreakWord(lineStart, j, maxWidth);
                }
                break;
            }
            if (i >= end)
            {
                lineEnd = end;
            }
            _lines.Add((lineStart, TrimEnd(lineStart, lineEnd)));
            lineStart = lineEnd;
            while (lineStart < end && Plain[lineStart] == ' ')
            {
                lineStart++;
            }
        }
        while (lineStart < end);
    }

    private int BreakWord(int start, int end, float maxWidth)
    {
        int k = start + 1;
        while (k < end && Width(start, k + 1) <= maxWidth)
        {
            k++;
        }
        return k;
    }

    private int TrimEnd(int start, int end)
    {
        while (end > start && Plain[end - 1] == ' ')
        {
            end--;
        }
        return end;
    }

    private void CutWithEllipsis(float maxWidth)
    {
        (int start, int end) = _lines[0];
        float mark = _metrics.MeasureWidth(EllipsisMark, _fontId, _pixelSize, false);
        int k = end;
        while (k > start && Width(start, k) + mark > maxWidth)
        {
            k--;
        }
        k = TrimEnd(start, k);
        Plain = string.Concat(Plain.AsSpan(0, k), EllipsisMark);
        var cut = new List<TextSpan>(_spans.Count);
        foreach (TextSpan s in _spans)
        {
            if (s.Start < k)
            {
                cut.Add(s with { Length = System.Math.Min(s.Length, k - s.Start) });
            }
        }
        if (cut.Count == 0)
        {
            cut.Add(new TextSpan(0, 0, null, false, false));
        }
        cut[^1] = cut[^1] with { Length = Plain.Length - cut[^1].Start };
        _spans = cut;
        _lines[0] = (start, Plain.Length);
    }

    private void PlaceRuns(in TextSettings settings)
    {
        float widest = 0f;
        foreach ((int s, int e) in _lines)
        {
            widest = MathF.Max(widest, Width(s, e));
        }
        float blockHeight = _lines.Count * LineHeight;
        Size = new Vec2(widest, blockHeight);
        Fits = blockHeight <= settings.Height + 0.5f && (settings.Wrap || widest <= settings.Width + 0.5f);
        float top = MathF.Floor((settings.Height - blockHeight) * settings.Alignment.VerticalFraction());
        float h = settings.Alignment.HorizontalFraction();
        for (int li = 0; li < _lines.Count; li++)
        {
            (int ls, int le) = _lines[li];
            float lineX = MathF.Floor((settings.Width - Width(ls, le)) * h);
            float y = top + li * LineHeight;
            foreach (TextSpan span in _spans)
            {
                int a = System.Math.Max(ls, span.Start);
                int b = System.Math.Min(le, span.Start + span.Length);
                if (b <= a)
                {
                    continue;
                }
                float x = lineX + Width(ls, a);
                _runs.Add(new TextRun(a, b - a, new Vec2(MathF.Round(x), y), Width(a, b), span.Color, span.Bold, span.Underline));
            }
        }
    }
}
