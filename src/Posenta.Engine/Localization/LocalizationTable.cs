using System.Text;

namespace Posenta.Engine.Localization;

/// <summary>
/// Terms and their texts in one or more languages, read from the "LOC" text format.
/// </summary>
/// <remarks>
/// The format is lines of fields separated by ";". Lines starting with "#" and blank lines are skipped. The first
/// other line is the header: "Term" followed by the language names ("Term;English;Deutsch"). Every further line is
/// a term followed by its text in each language. In a text, "\n" is a line break, "\;" a semicolon and "\\" a
/// backslash. A missing or empty field of a language leaves the term untranslated in that language.
/// </remarks>
public sealed class LocalizationTable
{
    private readonly Dictionary<string, string[]> _terms = new(StringComparer.Ordinal);
    private readonly List<string> _languages = new();

    /// <summary>The languages the table has texts in, in column order.</summary>
    public IReadOnlyList<string> Languages => _languages;

    /// <summary>How many terms the table holds.</summary>
    public int Count => _terms.Count;

    /// <summary>Every term, in no particular order.</summary>
    public IEnumerable<string> Terms => _terms.Keys;

    /// <summary>Reads a table; lines that cannot be read are listed in <paramref name="problems"/> and skipped.</summary>
    public static LocalizationTable Parse(string text, List<string>? problems = null)
    {
        var table = new LocalizationTable();
        int lineNumber = 0;
        foreach (string raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            lineNumber++;
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            List<string> fields = SplitFields(line);
            if (table._languages.Count == 0)
            {
                if (fields.Count < 2 || fields[0] != "Term")
                {
                    problems?.Add($"line {lineNumber}: the header must be \"Term;<language>…\"");
                    return table;
                }
                table._languages.AddRange(fields.Skip(1));
                continue;
            }
            if (fields[0].Length == 0)
            {
                problems?.Add($"line {lineNumber}: no term");
                continue;
            }
            if (!table._terms.TryAdd(fields[0], fields.Skip(1).ToArray()))
            {
                problems?.Add($"line {lineNumber}: \"{fields[0]}\" appears twice");
            }
        }
        return table;
    }

    /// <summary>The text of a term in a language, or null when the table has none.</summary>
    public string? Find(string term, int languageIndex)
    {
        if (_terms.TryGetValue(term, out string[]? texts) && languageIndex >= 0 && languageIndex < texts.Length &&
            texts[languageIndex].Length > 0)
        {
            return texts[languageIndex];
        }
        return null;
    }

    /// <summary>True when the table has the term.</summary>
    public bool Contains(string term) => _terms.ContainsKey(term);

    /// <summary>The column of <paramref name="language"/> among <see cref="Languages"/>, or −1 when the table lacks it.</summary>
    public int LanguageIndex(string language) => _languages.IndexOf(language);

    private static List<string> SplitFields(string line)
    {
        var fields = new List<string>();
        var field = new StringBuilder();
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '\\' && i + 1 < line.Length)
            {
                char next = line[++i];
                field.Append(next switch
                {
                    'n' => '\n',
                    _ => next,
                });
                continue;
            }
            if (c == ';')
            {
                fields.Add(field.ToString());
                field.Clear();
                continue;
            }
            field.Append(c);
        }
        fields.Add(field.ToString());
        return fields;
    }
}
