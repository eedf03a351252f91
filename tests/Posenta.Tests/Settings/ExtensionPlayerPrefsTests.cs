/*
 * Pins down the read-or-create rule of the `Init` helpers: a missing key is written with the given
 * value, and an existing one is returned whatever value is given. The helpers work on the static
 * `PrefsStore.Instance`, so the constructor points it at a fresh temporary folder before each
 * test.
 */
using Posenta.Engine.Storage;
using Posenta.Settings;

namespace Posenta.Tests.Settings;

public sealed class ExtensionPlayerPrefsTests : IDisposable
{
    private readonly TempFolder _settings = new();

    public ExtensionPlayerPrefsTests()
    {
        PrefsStore.Instance = new PrefsStore(_settings.Path);
    }

    public void Dispose() => _settings.Dispose();

    [Fact]
    public void A_missing_key_is_stored_with_its_first_value_and_a_stored_one_wins()
    {
        Assert.True(ExtensionPlayerPrefs.InitBool("_Tooltips", true));
        Assert.Equal(1, PrefsStore.Instance.GetInt("_Tooltips"));
        // The stored 0 contradicts the first value `true` passed next, so a false result can come
        // only from the store.
        PrefsStore.Instance.SetInt("_Tooltips", 0);
        Assert.False(ExtensionPlayerPrefs.InitBool("_Tooltips", true));

        Assert.Equal(6f, ExtensionPlayerPrefs.InitFloat("_Horizontal sensitivity", 6f));
        PrefsStore.Instance.SetFloat("_Horizontal sensitivity", 9f);
        Assert.Equal(9f, ExtensionPlayerPrefs.InitFloat("_Horizontal sensitivity", 6f));

        Assert.Equal("1.0", ExtensionPlayerPrefs.InitString("LastReset", "1.0"));
        // A second store on the same folder reads the files anew, which proves that the helper
        // wrote to disk and not only to memory.
        Assert.Equal("1.0", new PrefsStore(_settings.Path).GetString("LastReset"));
        Assert.Equal(4, ExtensionPlayerPrefs.InitInt("Startups", 4));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-3, true)]
    public void Any_non_zero_int_reads_as_true(int stored, bool expected)
    {
        PrefsStore.Instance.SetInt("_Invert X axis", stored);

        // The fallback is false, so the true results for 1 and -3 must come from the stored
        // number.
        Assert.Equal(expected, ExtensionPlayerPrefs.InitBool("_Invert X axis", false));
    }
}
