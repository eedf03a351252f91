namespace Posenta.Core;

/// <summary>
/// Reads the fields of one text section in order, as vectors and numbers, and keeps the first problem it meets so
/// that a reader can refuse the whole text with the reason.
/// </summary>
public sealed class TextFieldCursor
{
    /// <summary>A size component closer to zero than this cannot be written (it would read back as 0) and flattens a model.</summary>
    public const float MinScale = 0.0001f;

    private readonly IReadOnlyList<string> _fields;
    private readonly int _end;
    private readonly string _section;

    /// <param name="fields">The section's fields.</param>
    /// <param name="start">Index of the first field to read.</param>
    /// <param name="end">Index after the last field that may be read.</param>
    /// <param name="section">Names the section in problems ("model 3").</param>
    public TextFieldCursor(IReadOnlyList<string> fields, int start, int end, string section)
    {
        _fields = fields;
        Position = start;
        _end = Math.Min(end, fields.Count);
        _section = section;
    }

    /// <summary>Index of the next field to read.</summary>
    public int Position { get; private set; }

    /// <summary>Fields left before the end.</summary>
    public int Remaining => _end - Position;

    /// <summary>The first problem met, or null while every read succeeded.</summary>
    public string? Problem { get; private set; }

    /// <summary>Reads one vector into <paramref name="into"/>; false (with <see cref="Problem"/>) when it is missing or not a vector.</summary>
    public bool TryVector(List<Vec3> into, string what)
    {
        if (!TryNext(what, out string field))
        {
            return false;
        }
        if (!ExtensionString.TryParseV3(field, out Vec3 v))
        {
            return Fail($"{what} '{Shorten(field)}' is not three numbers");
        }
        into.Add(v);
        return true;
    }

    /// <summary>Reads one vector that sizes a node: every component must be clearly away from zero.</summary>
    public bool TryScale(List<Vec3> into, string what)
    {
        if (!TryVector(into, what))
        {
            return false;
        }
        Vec3 s = into[^1];
        if (MathF.Abs(s.X) < MinScale || MathF.Abs(s.Y) < MinScale || MathF.Abs(s.Z) < MinScale)
        {
            return Fail($"{what} {s} would flatten the model");
        }
        return true;
    }

    /// <summary>Reads one number; false (with <see cref="Problem"/>) when it is missing or not a number.</summary>
    public bool TryNumber(out float value, string what)
    {
        value = 0f;
        if (!TryNext(what, out string field))
        {
            return false;
        }
        if (!ExtensionString.TryParseFloat(field, out value))
        {
            return Fail($"{what} '{Shorten(field)}' is not a number");
        }
        return true;
    }

    /// <summary>Reads <paramref name="count"/> numbers.</summary>
    public bool TryNumbers(int count, out float[] values, string what)
    {
        values = new float[count];
        for (int i = 0; i < count; i++)
        {
            if (!TryNumber(out values[i], what))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Records a problem found by the caller; always false, so a reader can return it.</summary>
    public bool Fail(string problem)
    {
        Problem ??= _section + ": " + problem;
        return false;
    }

    private bool TryNext(string what, out string field)
    {
        field = string.Empty;
        if (Problem is not null)
        {
            return false;
        }
        if (Position >= _end)
        {
            return Fail($"the text ends before {what}");
        }
        field = _fields[Position++];
        return true;
    }

    /// <summary>Keeps log lines short when a field is a long run of garbage.</summary>
    public static string Shorten(string field) => field.Length <= 24 ? field : field[..24] + "…";
}
