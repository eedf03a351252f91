using System.Globalization;
using System.Text;
using Posenta.Engine.Math;

namespace Posenta.Engine.Interface;

/// <summary>
/// The small markup subset texts may carry: &lt;b&gt;, &lt;u&gt; and &lt;color=…&gt; with their closing tags.
/// </summary>
/// <remarks>
/// A colour is "#RRGGBB", "#RRGGBBAA" or one of the names black, white, red, green, blue, yellow, orange, grey.
/// Tags nest; anything that is not one of these tags is shown as it is written.
/// </remarks>
public static class RichText
{
    private static readonly Dictionary<string, Color4> s_names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color4.Black,
        ["white"] = Color4.White,
        ["red"] = new Color4(0.92f, 0.33f, 0.31f),
        ["green"] = new Color4(0.45f, 0.82f, 0.42f),
        ["blue"] = new Color4(0.39f, 0.56f, 1f),
        ["yellow"] = new Color4(1f, 0.84f, 0.41f),
        ["orange"] = new Color4(1f, 0.6f, 0.2f),
        ["grey"] = new Color4(0.6f, 0.6f, 0.6f),
    };

    /// <summary>Splits marked-up text into its plain characters and styled spans.</summary>
    /// <param name="source">The text with markup.</param>
    /// <param name="baseStyle">Style of text outside any tag.</param>
    /// <param name="spans">Receives the spans in order, covering the whole plain text; cleared first.</param>
    /// <returns>The plain text.</returns>
    public static string Parse(string source, TextStyle baseStyle, List<TextSpan> spans)
    {
        spans.Clear();
        var plain = new StringBuilder(source.Length);
        var colors = new Stack<Color4>();
        int bold = baseStyle.HasFlag(TextStyle.Bold) ? 1 : 0;
        int underline = baseStyle.HasFlag(TextStyle.Underline) ? 1 : 0;
        int spanStart = 0;

        void Close()
        {
            if (plain.Length > spanStart)
            {
                Color4? color = colors.Count > 0 ? colors.Peek() : null;
                spans.Add(new TextSpan(spanStart, plain.Length - spanStart, color, bold > 0, underline > 0));
            }
            spanStart = plain.Length;
        }

        int i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                int end = source.IndexOf('>', i + 1);
                if (end > i)
                {
                    string tag = source.Substring(i + 1, end - i - 1);
                    if (TryApply(tag, colors, ref bold, ref underline, Close))
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }
            plain.Append(source[i]);
            i++;
        }
        Close();
        return plain.ToString();
    }

    /// <summary>Reads a colour name or hex value.</summary>
    public static bool TryParseColor(string text, out Color4 color)
    {
        color = Color4.White;
        if (s_names.TryGetValue(text, out color))
        {
            return true;
        }
        if (text.Length is 7 or 9 && text[0] == '#' &&
            uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
        {
            if (text.Length == 7)
            {
                v = (v << 8) | 0xFF;
            }
            color = Color4.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        return false;
    }

    private static bool TryApply(string tag, Stack<Color4> colors, ref int bold, ref int underline, Action close)
    {
        switch (tag)
        {
            case "b":
                close();
                bold++;
                return true;
            case "/b":
                close();
                bold = System.Math.Max(0, bold - 1);
                return true;
            case "u":
                close();
                underline++;
                return true;
            case "/u":
                close();
                underline = System.Math.Max(0, underline - 1);
                return true;
            case "/color":
                close();
                if (colors.Count > 0)
                {
                    colors.Pop();
                }
                return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal) && TryParseColor(tag[6..].Trim('"'), out Color4 c))
        {
            close();
            colors.Push(c);
            return true;
        }
        return false;
    }
}
