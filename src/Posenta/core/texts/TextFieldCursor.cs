namespace Posenta.Core;

/// <summary>
/// Reads the fields of one text section in order, as vectors and numbers checked by the scene's value rules, and keeps
/// the first problem it meets so that a reader can refuse the whole text with the reason.
/// </summary>
public sealed class TextFieldCursor
{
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

    /// <summary>Reads one vector that places a node (<see cref="SceneValueRules.Position"/>).</summary>
    public bool TryPosition(List<Vec3> into, string what) => TryVector(into, what) && Check(SceneValueRules.Position(into[^1], what));

    /// <summary>Reads one vector of Euler angles that turns a node (<see cref="SceneValueRules.Angles"/>).</summary>
    public bool TryAngles(List<Vec3> into, string what) => TryVector(into, what) && Check(SceneValueRules.Angles(into[^1], what));

    /// <summary>Reads one vector that sizes a node (<see cref="SceneValueRules.Scale"/>).</summary>
    public bool TryScale(List<Vec3> into, string what) => TryVector(into, what) && Check(SceneValueRules.Scale(into[^1], what));

    /// <summary>Reads <paramref name="count"/> extra values of a model (<see cref="SceneValueRules.ExtraValues"/>).</summary>
    public bool TryExtraValues(int count, out float[] values) =>
        TryNumbers(count, out values, "an extra value") && Check(SceneValueRules.ExtraValues(values, "the model"));

    /// <summary>Records the problem a value rule found, when it found one; false then.</summary>
    public bool Check(string? problem) => problem is null || Fail(problem);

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
