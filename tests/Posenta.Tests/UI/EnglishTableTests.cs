/*
 * Compares the terms used in the program's source, and the table shipped with it, against the
 * built-in English table. The first test scans the source files under the repository root, which
 * it finds by walking up from the test's own folder. The second loads tables through
 * LocalizationResources.Apply, which changes the terms Localizer serves to everyone, so Dispose
 * restores them after each test.
 */
using System.Text.RegularExpressions;
using Posenta.Engine.Localization;
using Posenta.UI;

namespace Posenta.Tests.UI;

public sealed partial class EnglishTableTests : IDisposable
{
    /// <summary>One test loads a replacement table; the next test finds the program's terms.</summary>
    public void Dispose() => BuiltInTerms.Use();

    /// <summary>
    /// Group 1 is the term without its quotes. The last character may not be a slash, so a bare
    /// prefix such as "UI/" that code joins to a name is skipped; terms put together at run time
    /// are therefore not checked here.
    /// </summary>
    [GeneratedRegex("\"((?:Log|Tooltip|UI|Popup|Tutorial|Menu|Dialogue|Icons)/[^\"]*[^/\"])\"")]
    private static partial Regex TermLiteral();

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Posenta.sln")))
            {
                return d.FullName;
            }
        }
        throw new InvalidOperationException("repository root not found");
    }

    [Fact]
    public void EveryTermTheProgramShowsHasAnEnglishText()
    {
        LocalizationTable table = LocalizationResources.BuiltIn();
        Assert.Equal(new[] { "English" }, table.Languages);
        // Gathering the gaps first lets one failure list them all, sorted and without repeats.
        var missing = new SortedSet<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src"), "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in TermLiteral().Matches(File.ReadAllText(file)))
            {
                if (!table.Contains(m.Groups[1].Value))
                {
                    missing.Add(m.Groups[1].Value);
                }
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void TheShippedReplacementTableIsTheBuiltInOneAndLoads()
    {
        using var folder = new TempFolder();
        // Emptying the table first means "Scene saved" below can only come from the terms Apply
        // puts back.
        Localizer.ReplaceTerms(new LocalizationTable());
        using (Posenta.Engine.LogCapture log = Posenta.Engine.Log.Capture())
        {
            LocalizationResources.Apply(folder.Path);
            Assert.True(log.Contains("Unable to load Localization data"));
        }
        // Without the resource the built-in terms stay.
        Assert.Equal("Scene saved", Localizer.Get("Log/Success/File saved"));

        File.WriteAllText(folder.File(LocalizationResources.ResourceFileName), "Term;English\nLog/Success/File saved;Saved!\n");
        LocalizationResources.Apply(folder.Path);
        Assert.Equal("Saved!", Localizer.Get("Log/Success/File saved"));

        string shipped = Path.Combine(AppContext.BaseDirectory, "Resources", LocalizationResources.ResourceFileName);
        // Only the number of terms is compared, so a changed text in the shipped table would not
        // show here.
        Assert.Equal(LocalizationResources.BuiltIn().Count, LocalizationTable.Parse(File.ReadAllText(shipped)).Count);
    }
}
