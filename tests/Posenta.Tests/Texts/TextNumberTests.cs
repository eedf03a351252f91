/*
 * Checks how ExtensionString writes and reads numbers, vectors and kind codes, and how
 * ExtensionFloat rounds. The writing cases go through Written, which exports one value into a
 * fresh StringBuilder; the reading cases call the parsers directly. One test switches the current
 * culture, which is shared state, so its calls to set and reset must balance and the earlier
 * culture is put back at the end. The remaining tests are tables of inputs with their exact
 * expected results.
 */
using System.Globalization;
using System.Text;
using Posenta.Core;

namespace Posenta.Tests.Texts;

/// <summary>How numbers and vectors are written into and read from the pose and scene texts.</summary>
public sealed class TextNumberTests
{
    /// <summary>
    /// TextExport puts the given end character straight after the number, so 12.5 gives "12.5@".
    /// The helper checks that the mark is there, then cuts that one character off and returns
    /// "12.5".
    /// </summary>
    private static string Written(float value)
    {
        var sb = new StringBuilder();
        ExtensionString.TextExport(sb, value, '@');
        Assert.EndsWith("@", sb.ToString());
        return sb.ToString()[..^1];
    }

    /// <summary>
    /// Two limits act together: 1234.5678 fits four places but needs eight digits, so it comes out
    /// as 1234.568. 12345678 also has eight digits and turns to exponent form. Small negatives that
    /// round to nothing, and negative zero, must lose their sign.
    /// </summary>
    [Theory]
    [InlineData(0.00004f, "0")]
    [InlineData(0.00015f, "0.0002")]
    [InlineData(0.00025f, "0.0002")]
    [InlineData(-12.34567f, "-12.3457")]
    [InlineData(1234.5678f, "1234.568")]
    [InlineData(12.5f, "12.5")]
    [InlineData(-90f, "-90")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(359.9999f, "359.9999")]
    [InlineData(-0.00001f, "0")]
    [InlineData(-0f, "0")]
    [InlineData(9999999f, "9999999")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(3e38f, "3E+38")]
    public void Numbers_are_rounded_to_four_places_halves_to_even_and_written_in_at_most_seven_digits(float value, string expected) =>
        Assert.Equal(expected, Written(value));

    [Fact]
    public void The_writer_ignores_the_device_language_and_the_outermost_switch_restores_it()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // The finally block restores the culture even when an assertion fails, so later tests do
        // not run in German.
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var sb = new StringBuilder();
            // Two switches are nested on purpose: the first reset below must leave the point as
            // separator, and only the second brings de-DE back.
            ExtensionString.SetGlobalisation();
            ExtensionString.SetGlobalisation();
            ExtensionString.TextExport(sb, new Vec3(1.5f, -2.25f, 1000.125f), 'C');
            ExtensionString.ResetGlobalisation();
            Assert.Equal(".", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
            ExtensionString.ResetGlobalisation();
            Assert.Equal("de-DE", CultureInfo.CurrentCulture.Name);
            // With a German decimal comma, the components could not be told from the commas
            // between them.
            Assert.Equal("1.5,-2.25,1000.125C", sb.ToString());
            // German is current again here, so this read passes only if the parser itself ignores
            // the culture.
            Assert.True(ExtensionString.TryParseFloat("1.5", out float read));
            Assert.Equal(1.5f, read);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("12.5", 12.5f)]
    [InlineData("  -3.25 ", -3.25f)]
    [InlineData("3.25-", -3.25f)]
    [InlineData("+7", 7f)]
    [InlineData("1.5E+07", 15000000f)]
    [InlineData("2e-3", 0.002f)]
    [InlineData(".5", 0.5f)]
    public void Any_invariant_number_is_read(string text, float expected)
    {
        Assert.True(ExtensionString.TryParseFloat(text, out float value));
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Commas are refused even as group separators, because they divide the fields of a vector.
    /// 1e39 is well formed but beyond the float range of about 3.4e38, and it must be refused
    /// rather than read as infinity.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1,5")]
    [InlineData("1.000,5")]
    [InlineData("abc")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("1e39")]
    [InlineData("1.2.3")]
    [InlineData("--1")]
    public void Anything_else_is_not_a_number(string text) =>
        Assert.False(ExtensionString.TryParseFloat(text, out _));

    /// <summary>
    /// Fields after the third are ignored even when unreadable, but an empty field still counts:
    /// "1,,3" fails instead of closing up to two numbers.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", true)]
    [InlineData(" 1 , -2 ,3.5", true)]
    [InlineData("1,2,3,junk", true)]
    [InlineData("1,2", false)]
    [InlineData("1,,3", false)]
    [InlineData("1,2,x", false)]
    [InlineData("", false)]
    public void A_vector_is_its_first_three_comma_separated_numbers(string text, bool readable)
    {
        Assert.Equal(readable, ExtensionString.TryParseV3(text, out Vec3 v));
        if (readable)
        {
            Assert.Equal(1f, v.X);
        }
    }

    [Fact]
    public void The_field_readers_advance_and_refuse_missing_or_unreadable_fields()
    {
        string[] fields = { "1,2,3", "4.5", "x" };
        int index = 0;
        Assert.Equal(new Vec3(1f, 2f, 3f), ExtensionString.ImportV3(fields, ref index));
        Assert.Equal(4.5f, ExtensionString.ImportFloat(fields, ref index));
        // A vector takes one array element, not three, so the index goes from 0 to 1 and then to
        // 2.
        Assert.Equal(2, index);
        Assert.Throws<FormatException>(() => ExtensionString.ImportFloat(fields, ref index));
        // Index 3 equals the array length. A missing field must raise the same FormatException as
        // an unreadable one, not an index error.
        index = 3;
        Assert.Throws<FormatException>(() => ExtensionString.ImportV3(fields, ref index));
    }

    [Theory]
    [InlineData("10000", 10000)]
    [InlineData("00042", 42)]
    [InlineData("25018", 25018)]
    public void Kinds_are_read_digit_by_digit(string text, int expected) =>
        Assert.Equal(expected, ExtensionString.ParseFast(text));

    /// <summary>
    /// The last case is all digits and would fit an int, yet it is refused too, so length matters
    /// as well as the characters.
    /// </summary>
    [Theory]
    [InlineData("1000a")]
    [InlineData("-1000")]
    [InlineData(" 1000")]
    [InlineData("")]
    [InlineData("1234567890")]
    public void A_kind_field_with_anything_but_digits_is_refused(string text) =>
        Assert.False(ExtensionString.TryParseFast(text, out _));

    /// <summary>
    /// 0.125 and 0.375 are exact in binary and so are true ties: 12.5 hundredths go to 12 and 37.5
    /// to 38.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.38f)]
    [InlineData(-1.005f, -1f)]
    [InlineData(2.5f, 2.5f)]
    public void Slider_values_are_rounded_to_two_places_halves_to_even(float value, float expected) =>
        Assert.Equal(expected, ExtensionFloat.RoundOff(value));

    [Fact]
    public void Rounding_by_another_scale_keeps_huge_values_instead_of_overflowing()
    {
        Assert.Equal(2f, ExtensionFloat.RoundOff(2.5f, 1f));
        Assert.Equal(4f, ExtensionFloat.RoundOff(3.5f, 1f));
        // Scaling 3e38 by 10000 exceeds the float range, so the value must come back unchanged
        // instead of as infinity.
        Assert.Equal(3e38f, ExtensionFloat.RoundOff(3e38f, 10000f));
    }
}
