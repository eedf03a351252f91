using System.Globalization;
using System.Text;
using Posenta.Engine;
using Posenta.Engine.Interface;

namespace Posenta.Core;

/// <summary>
/// The number format of the pose and scene texts, reading and writing their fields, and the clipboard they travel
/// through. Numbers never depend on the device's language: "." is the decimal point everywhere.
/// </summary>
public static class ExtensionString
{
    /// <summary>Texts shorter than this are not pose or scene texts.</summary>
    public const int MinPasteLength = 20;

    /// <summary>
    /// Longest text a paste reads. A scene of 200 figures is about a third of this; anything longer is not a text
    /// this program wrote, and refusing it up front keeps the paste from working through megabytes.
    /// </summary>
    public const int MaxPasteLength = 1 << 20;

    /// <summary>Beginning of a scene text as far as the clipboard split is concerned.</summary>
    public const string ScenePrefix = "SCEN";

    /// <summary>Beginning of a pose text.</summary>
    public const string PosePrefix = "POSE";

    /// <summary>Places a number is rounded to before it is written.</summary>
    public const float ExportScale = 10000f;

    /// <summary>What a number may look like when read: blanks around it, a sign before or after, a point, an exponent.</summary>
    private const NumberStyles ImportStyle = NumberStyles.Float | NumberStyles.AllowTrailingSign;

    // Per thread, and only by the outermost of nested switches: a reset restores what was in force before the operation.
    [ThreadStatic]
    private static CultureInfo? s_rememberedCulture;

    [ThreadStatic]
    private static int s_switchDepth;

    /// <summary>
    /// Remembers the current culture (on the first of nested calls) and switches to the invariant (English) one, so
    /// nothing formatted during an export or import depends on the device's language.
    /// </summary>
    public static void SetGlobalisation()
    {
        if (s_switchDepth++ == 0)
        {
            s_rememberedCulture = CultureInfo.CurrentCulture;
        }
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    /// <summary>Restores the culture remembered by <see cref="SetGlobalisation"/> once the outermost switch ends.</summary>
    public static void ResetGlobalisation()
    {
        if (s_switchDepth == 0 || --s_switchDepth > 0)
        {
            return;
        }
        CultureInfo.CurrentCulture = s_rememberedCulture ?? CultureInfo.CurrentCulture;
        s_rememberedCulture = null;
    }

    // ---------------------------------------------------------------- writing

    /// <summary>Appends x "," y "," z and <paramref name="terminator"/>, each number rounded and formatted.</summary>
    public static void TextExport(StringBuilder builder, Vec3 vector, char terminator)
    {
        AppendNumber(builder, vector.X);
        builder.Append(',');
        AppendNumber(builder, vector.Y);
        builder.Append(',');
        AppendNumber(builder, vector.Z);
        builder.Append(terminator);
    }

    /// <summary>Appends one rounded, formatted number and <paramref name="terminator"/>.</summary>
    public static void TextExport(StringBuilder builder, float value, char terminator)
    {
        AppendNumber(builder, value);
        builder.Append(terminator);
    }

    /// <summary>
    /// One number: rounded to 4 places (halves to even), then at most 7 significant digits, no trailing zeros,
    /// exponent form only from 10,000,000 on, and 0 for negative zero.
    /// </summary>
    private static void AppendNumber(StringBuilder builder, float value)
    {
        float rounded = ExtensionFloat.RoundOff(value, ExportScale);
        if (rounded == 0f)
        {
            // Also turns -0 into 0: "-0" would read back fine but looks like a fault to a reader of the text.
            rounded = 0f;
        }
        Span<char> digits = stackalloc char[24];
        rounded.TryFormat(digits, out int written, "G7", CultureInfo.InvariantCulture);
        builder.Append(digits[..written]);
    }

    // ---------------------------------------------------------------- reading

    /// <summary>Reads field <paramref name="index"/> as a vector (its first three ","-separated parts) and advances.</summary>
    /// <exception cref="FormatException">The field is missing or is not a vector of three finite numbers.</exception>
    public static Vec3 ImportV3(IReadOnlyList<string> fields, ref int index)
    {
        if (index >= fields.Count || !TryParseV3(fields[index], out Vec3 v))
        {
            throw new FormatException($"Field {index} is not a vector.");
        }
        index++;
        return v;
    }

    /// <summary>Reads field <paramref name="index"/> as one number and advances.</summary>
    /// <exception cref="FormatException">The field is missing or is not a finite number.</exception>
    public static float ImportFloat(IReadOnlyList<string> fields, ref int index)
    {
        if (index >= fields.Count || !TryParseFloat(fields[index], out float v))
        {
            throw new FormatException($"Field {index} is not a number.");
        }
        index++;
        return v;
    }

    /// <summary>Reads one finite number in the invariant format.</summary>
    public static bool TryParseFloat(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, ImportStyle, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Reads the first three ","-separated parts of <paramref name="text"/> as x, y, z; later parts are not read.</summary>
    public static bool TryParseV3(ReadOnlySpan<char> text, out Vec3 vector)
    {
        vector = default;
        Span<float> parts = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            int comma = text.IndexOf(',');
            ReadOnlySpan<char> part = comma < 0 ? text : text[..comma];
            if (!TryParseFloat(part, out parts[i]) || (comma < 0 && i < 2))
            {
                return false;
            }
            text = comma < 0 ? ReadOnlySpan<char>.Empty : text[(comma + 1)..];
        }
        vector = new Vec3(parts[0], parts[1], parts[2]);
        return true;
    }

    /// <summary>Reads <paramref name="text"/> as decimal digits: value × 10 + digit for each character.</summary>
    /// <exception cref="FormatException">The text is empty, too long for an int, or holds anything but digits.</exception>
    public static int ParseFast(ReadOnlySpan<char> text) =>
        TryParseFast(text, out int value) ? value : throw new FormatException($"'{text}' is not a row of digits.");

    /// <summary>The non-throwing form of <see cref="ParseFast"/>.</summary>
    public static bool TryParseFast(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        // Nine digits always fit in an int.
        if (text.IsEmpty || text.Length > 9)
        {
            return false;
        }
        foreach (char c in text)
        {
            if (c < '0' || c > '9')
            {
                return false;
            }
            value = value * 10 + (c - '0');
        }
        return true;
    }

    // ---------------------------------------------------------------- clipboard

    /// <summary>Puts <paramref name="text"/> on the clipboard.</summary>
    public static void CopyToPasteBoard(IClipboard clipboard, string text) => clipboard.SetText(text);

    /// <summary>The clipboard's text; empty when it holds none.</summary>
    public static string GetPasteBoard(IClipboard clipboard) => clipboard.GetText() ?? string.Empty;

    /// <summary>
    /// Reads the clipboard and splits a scene text on "#" or a pose text on "@", after removing every trailer
    /// ("@" followed by <see cref="GB.VisitHomePage"/>). <paramref name="fields"/> is null for anything else: a
    /// text too short or too long, one with another beginning, or a clipboard that cannot be read.
    /// </summary>
    public static void SplitPasteBoard(IClipboard clipboard, ref List<string>? fields)
    {
        fields = null;
        string text;
        try
        {
            text = GetPasteBoard(clipboard);
        }
        catch (Exception e)
        {
            Log.Warning("PasteBoard error " + e.Message);
            return;
        }
        if (text.Length < MinPasteLength)
        {
            return;
        }
        if (text.Length > MaxPasteLength)
        {
            Log.Warning($"The clipboard holds {text.Length} characters, more than a pose or scene text ever has.");
            return;
        }
        char separator;
        if (text.StartsWith(ScenePrefix, StringComparison.Ordinal))
        {
            separator = '#';
        }
        else if (text.StartsWith(PosePrefix, StringComparison.Ordinal))
        {
            separator = '@';
        }
        else
        {
            return;
        }
        fields = new List<string>(text.Replace("@" + GB.VisitHomePage, string.Empty, StringComparison.Ordinal).Split(separator));
    }
}
