/*
 * Checks that preferences are kept by key in one file, are written on each change and survive
 * damage or a failed write. A new PrefsStore on the same temporary folder plays the next run of
 * the program, because it can know only what reached the disk. Comparing it with the first store
 * separates values in memory from values in the file.
 */
using Posenta.Engine;
using Posenta.Engine.Storage;

namespace Posenta.Tests.Engine.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly TempFolder _settings = new();

    public void Dispose() => _settings.Dispose();

    [Fact]
    public void ValuesPersistAcrossRunsAndMissingKeysGiveDefaults()
    {
        var prefs = new PrefsStore(_settings.Path);
        Assert.Equal(6f, prefs.GetFloat("_Horizontal sensitivity", 6f));
        Assert.Equal(0, prefs.GetInt("Startups"));
        Assert.Equal("x", prefs.GetString("LastReset", "x"));
        Assert.False(prefs.HasKey("Startups"));

        prefs.SetInt("Startups", 3);
        prefs.SetFloat("_Quality", 2.5f);
        prefs.SetString("LastReset", "1.0.7");
        prefs.SetInt("_Tooltips", 0);

        // Save was not called, so the setters themselves must have written the file.
        var nextRun = new PrefsStore(_settings.Path);
        Assert.Equal(3, nextRun.GetInt("Startups"));
        Assert.Equal(2.5f, nextRun.GetFloat("_Quality"));
        Assert.Equal("1.0.7", nextRun.GetString("LastReset"));
        Assert.True(nextRun.HasKey("_Tooltips"));
        // The default of 1 tells a stored 0 from a missing key, which would give 1.
        Assert.Equal(0, nextRun.GetInt("_Tooltips", 1));
    }

    [Fact]
    public void AKeyHoldsOneValueAndAnotherKindReadsAsTheDefault()
    {
        var prefs = new PrefsStore(_settings.Path);
        prefs.SetInt("k", 4);
        // Replaces the int under the same key. Reading it as an int or a string then gives the
        // default and does not convert 1.5.
        prefs.SetFloat("k", 1.5f);

        Assert.Equal(1.5f, prefs.GetFloat("k"));
        Assert.Equal(-1, prefs.GetInt("k", -1));
        Assert.Equal("d", prefs.GetString("k", "d"));
    }

    [Fact]
    public void DeleteKeyForgetsItAcrossRuns()
    {
        var prefs = new PrefsStore(_settings.Path);
        prefs.SetInt("T_Light", 0);
        prefs.SetInt("T_Intro", 0);
        prefs.DeleteKey("T_Light");
        // Deleting an unknown key must not throw.
        prefs.DeleteKey("never there");

        var nextRun = new PrefsStore(_settings.Path);
        Assert.False(nextRun.HasKey("T_Light"));
        Assert.True(nextRun.HasKey("T_Intro"));
    }

    [Theory]
    [InlineData("garbage text")]
    [InlineData("")]
    public void ADamagedFileIsLoggedUsesDefaultsAndIsKeptAsideOnTheFirstChange(string contents)
    {
        string path = _settings.File(PrefsStore.FileName);
        File.WriteAllText(path, contents);
        using LogCapture log = Log.Capture();

        var prefs = new PrefsStore(_settings.Path);

        Assert.Contains(log.Lines, line => line.Contains("Preferences could not be read"));
        Assert.Equal(6f, prefs.GetFloat("_Vertival sensitivity", 6f));
        // With nothing changed, Save must leave the unreadable file as it is. Only the first real
        // change moves it to the .damaged name.
        prefs.Save();
        Assert.Equal(contents, File.ReadAllText(path));
        Assert.False(File.Exists(path + ".damaged"));

        prefs.SetInt("Startups", 1);

        Assert.Equal(contents, File.ReadAllText(path + ".damaged"));
        Assert.Equal(1, new PrefsStore(_settings.Path).GetInt("Startups"));
    }

    [Fact]
    public void AFailedWriteKeepsTheChangeInMemoryAndTheOldFileAndRetriesOnSave()
    {
        var prefs = new PrefsStore(_settings.Path);
        prefs.SetInt("a", 1);
        string blocker = _settings.File(PrefsStore.FileName + ".writing");
        // A folder that is not empty, at the temporary file's path, can neither be opened as a
        // file nor simply replaced, so the next write fails.
        Directory.CreateDirectory(Path.Combine(blocker, "blocked"));

        prefs.SetInt("a", 2);

        Assert.Equal(2, prefs.GetInt("a"));
        Assert.Equal(1, new PrefsStore(_settings.Path).GetInt("a"));
        Directory.Delete(blocker, recursive: true);
        // No value is set again here. Save has to remember that the earlier change never reached
        // the disk.
        prefs.Save();
        Assert.Equal(2, new PrefsStore(_settings.Path).GetInt("a"));
    }
}
