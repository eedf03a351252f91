/*
 * Checks the parsing of the term table, the lookup of terms through `Localizer`, and a text
 * component that follows the chosen language. `Localizer` holds its terms and language in static
 * state, so the tests that use it install their own table first, and `Dispose` puts the built-in
 * terms back after each test.
 */
using Posenta.Engine;
using Posenta.Engine.Interface;
using Posenta.Engine.Localization;

namespace Posenta.Tests.Interface;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// The rows cover a full translation, an escaped line break and semicolon, and a term with no
    /// German column.
    /// </summary>
    private const string Table = "# comment\nTerm;English;Deutsch\nLog/Success/File saved;File saved;Datei gespeichert\n" +
                                 "Tooltip/Multi;One\\nTwo\\; three;\nUI/Only English;Only English\n";

    /// <summary>The tests swap in a table of their own; the next test finds the program's terms.</summary>
    public void Dispose() => BuiltInTerms.Use();

    [Fact]
    public void TheTableMapsTermsWithEscapesAndLanguages()
    {
        var problems = new List<string>();
        // The two added rows, a repeated term and a row without a term, are the two problems
        // expected. The first entry of the repeated term wins, and its German text is still found.
        LocalizationTable table = LocalizationTable.Parse(Table + "Log/Success/File saved;again\n;orphan\n", problems);
        Assert.Equal(new[] { "English", "Deutsch" }, table.Languages);
        Assert.Equal(3, table.Count);
        Assert.Equal("One\nTwo; three", table.Find("Tooltip/Multi", 0));
        Assert.Equal("Datei gespeichert", table.Find("Log/Success/File saved", 1));
        Assert.Null(table.Find("UI/Only English", 1));
        Assert.Equal(2, problems.Count);
    }

    [Fact]
    public void AMissingTermShowsItselfAndIsReportedOnce()
    {
        Localizer.ReplaceTerms(LocalizationTable.Parse(Table));
        Localizer.Language = "English";
        using LogCapture log = Log.Capture();
        Assert.Equal("Tooltip/Nowhere", Localizer.Get("Tooltip/Nowhere"));
        Assert.Equal("Tooltip/Nowhere", Localizer.Get("Tooltip/Nowhere"));
        // Two lookups of the same missing term leave a single log line.
        Assert.Single(log.Lines, l => l.Contains("Tooltip/Nowhere"));
        Assert.Equal(string.Empty, Localizer.Get(string.Empty));
    }

    [Fact]
    public void ALocalisedElementKeepsItsTermOnAnEmptyAssignmentAndFollowsTheLanguage()
    {
        Localizer.ReplaceTerms(LocalizationTable.Parse(Table));
        Localizer.Language = "English";
        var ui = new UiHarness();
        RectTransform rt = ui.Box("Label", 0, 0, 100, 20, image: false);
        Text text = rt.Node.AddComponent<Text>();
        LocalizedText loc = rt.Node.AddComponent<LocalizedText>();
        int renders = 0;
        // Subscribed before the first term is set, so that rendering is counted too.
        loc.Localized += () => renders++;

        loc.SetTerm("Log/Success/File saved");
        Assert.Equal("File saved", text.Content);
        text.Content = "something else";
        // An empty term keeps the old one but renders it again, replacing the text written
        // directly.
        loc.SetTerm(string.Empty);
        Assert.Equal("Log/Success/File saved", loc.Term);
        Assert.Equal("File saved", text.Content);

        Localizer.Language = "Deutsch";
        Assert.Equal("Datei gespeichert", text.Content);
        // One rendering each for the first term, the empty assignment and the language change;
        // writing `Content` directly adds none.
        Assert.Equal(3, renders);
    }
}
