using Posenta.Engine;
using Posenta.Engine.Localization;

namespace Posenta.UI;

/// <summary>Where the program's terms come from: the built-in English table and the "LOC" resource that replaces it.</summary>
public static class LocalizationResources
{
    /// <summary>File name of the replacement table in the resource folder.</summary>
    public const string ResourceFileName = "LOC.txt";

    private const string BuiltInName = "Posenta.LOC.txt";

    /// <summary>The table built into the program.</summary>
    public static LocalizationTable BuiltIn()
    {
        using Stream? stream = typeof(LocalizationResources).Assembly.GetManifestResourceStream(BuiltInName);
        if (stream is null)
        {
            return new LocalizationTable();
        }
        using var reader = new StreamReader(stream);
        return LocalizationTable.Parse(reader.ReadToEnd());
    }

    /// <summary>
    /// Starts with the built-in terms, then replaces them with the "LOC" resource; without it the built-in terms stay
    /// and the log says so.
    /// </summary>
    public static void Apply(string resourceDirectory)
    {
        Localizer.ReplaceTerms(BuiltIn());
        string path = Path.Combine(resourceDirectory, ResourceFileName);
        if (!File.Exists(path))
        {
            Log.Warning("Unable to load Localization data");
            return;
        }
        var problems = new List<string>();
        LocalizationTable table = LocalizationTable.Parse(File.ReadAllText(path), problems);
        foreach (string problem in problems)
        {
            Log.Warning($"{ResourceFileName} {problem}");
        }
        if (table.Count == 0)
        {
            Log.Warning("Unable to load Localization data");
            return;
        }
        Localizer.ReplaceTerms(table);
    }
}
