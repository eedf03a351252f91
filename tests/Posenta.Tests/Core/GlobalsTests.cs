/*
 * Checks the numbered link lookup and the version helpers reached through GB, together with the
 * LinkTable and DottedVersion types behind them. Version texts are parsed into dotted parts and
 * compared from left to right, and a malformed text raises VersionFormatException instead of
 * counting as old or new.
 */
using Posenta.Core;

namespace Posenta.Tests.Core;

/// <summary>The link table and the version helpers of the globals.</summary>
public sealed class GlobalsTests
{
    [Fact]
    public void Links_outside_the_table_fall_back_and_index_8_is_empty()
    {
        // 37 equals LinkTable.Count, so it is the first index past the end, and -1 lies below the
        // start. Index 15 is inside the count yet also gives the fallback, while 8 gives an empty
        // text.
        Assert.Equal(LinkTable.Fallback, GB.QUOR_URLs(37));
        Assert.Equal(LinkTable.Fallback, GB.QUOR_URLs(-1));
        Assert.Equal(LinkTable.Fallback, GB.QUOR_URLs(15));
        Assert.Equal(string.Empty, GB.QUOR_URLs(8));
        Assert.Equal(LinkTable.HomePage, GB.QUOR_URLs(0));
        Assert.Equal(37, LinkTable.Count);
        Assert.Contains(LinkTable.HomePage, GB.VisitHomePage);
    }

    [Theory]
    [InlineData("2.0.3", true)]
    [InlineData("2.1", true)]
    [InlineData("2.0.2", false)]
    [InlineData("2.0", false)]
    [InlineData("2.0.3.0", true)]
    [InlineData("10.0", true)]
    public void Scale_is_carried_from_version_2_0_3_on(string version, bool hasScale)
    {
        Assert.Equal(hasScale, GB.ImportedPoseVersionHasScale(version));
    }

    [Theory]
    [InlineData("2.0", "2.0.0", -1)]
    [InlineData("2.0.0", "2.0", 1)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("3.2.1.0", "3.2.1.0", 0)]
    public void Versions_compare_component_by_component_with_missing_parts_lowest(string a, string b, int sign)
    {
        // CompareTo promises only a sign, so Math.Sign reduces it to -1, 0 or 1.
        Assert.Equal(sign, Math.Sign(DottedVersion.Parse(a).CompareTo(DottedVersion.Parse(b))));
    }

    [Fact]
    public void A_newer_build_is_detected_against_our_own_version()
    {
        // The argument is the other build's version: true means that the running program is older,
        // and an equal version gives false.
        Assert.True(GB.IsOlderBuild("99.0"));
        Assert.False(GB.IsOlderBuild(AppVersion.Current));
        Assert.False(GB.IsOlderBuild("1.0"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("2")]
    [InlineData("2.0.1.4.5")]
    [InlineData("2..1")]
    [InlineData("2.-1")]
    [InlineData("v2.0")]
    [InlineData(" 2.0")]
    [InlineData("2.0.x")]
    [InlineData("99999999999.0")]
    public void A_text_that_is_not_a_dotted_version_is_a_clear_error(string text)
    {
        var e = Assert.Throws<VersionFormatException>(() => GB.IsOlderBuild(text));
        Assert.Equal(text, e.Text);
        Assert.Throws<VersionFormatException>(() => GB.ImportedPoseVersionHasScale(text));
    }
}
