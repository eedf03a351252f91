namespace Posenta.Engine.Localization;

/// <summary>
/// The localisation facility: maps a term ("Log/Error/Bad paste") to its text in the present language.
/// </summary>
/// <remarks>
/// The program starts with its built-in table and may replace the terms with another table (the "LOC" resource);
/// every <see cref="LocalizedText"/> then renders again. A term missing from the table shows as the term itself and
/// is reported once in the platform log.
/// </remarks>
public static class Localizer
{
    private static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);
    private static LocalizationTable s_table = new();
    private static string s_language = "English";
    private static int s_languageIndex = -1;

    /// <summary>Told after the terms or the language changed.</summary>
    public static event Action? Changed;

    /// <summary>The table the texts come from.</summary>
    public static LocalizationTable Table => s_table;

    /// <summary>The language texts are shown in; one of the table's languages.</summary>
    public static string Language
    {
        get => s_language;
        set
        {
            s_language = value;
            s_languageIndex = s_table.LanguageIndex(value);
            Changed?.Invoke();
        }
    }

    /// <summary>Replaces the terms with those of <paramref name="table"/> and renders every localised text again.</summary>
    public static void ReplaceTerms(LocalizationTable table)
    {
        s_table = table;
        s_languageIndex = table.LanguageIndex(s_language);
        if (s_languageIndex < 0 && table.Languages.Count > 0)
        {
            s_languageIndex = 0;
        }
        s_reported.Clear();
        Changed?.Invoke();
    }

    /// <summary>The text of a term; the term itself when it has none (reported once). An empty term gives "".</summary>
    public static string Get(string term)
    {
        if (string.IsNullOrEmpty(term))
        {
            return string.Empty;
        }
        string? text = s_table.Find(term, s_languageIndex);
        if (text is not null)
        {
            return text;
        }
        if (s_reported.Add(term))
        {
            Log.Warning($"Missing localisation term \"{term}\"");
        }
        return term;
    }

    /// <summary>True when the present language has a text for the term.</summary>
    public static bool Has(string term) => s_table.Find(term, s_languageIndex) is not null;
}
