/*
 * Checks the encoder by reading the JPEG bytes directly: start and end markers, the size in the
 * frame header, and the stuffing rule in the compressed data. A second test compares the lengths
 * at two qualities.
 */
using Posenta.Engine.Capture;

namespace Posenta.Tests.Engine.Capture;

public sealed class JpegEncoderTests
{
    /// <summary>
    /// 13 × 7 and 1 × 1 do not fill whole 8 × 8 blocks, and the header must still give the real
    /// size and not a padded one.
    /// </summary>
    [Theory]
    [InlineData(16, 8)]
    [InlineData(13, 7)]
    [InlineData(1, 1)]
    public void A_jpeg_names_its_size_and_ends_with_its_end_marker_with_no_marker_inside_its_data(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i++)
        {
            rgba[i] = (byte)(i * 37);
        }

        byte[] jpeg = JpegEncoder.Encode(new CapturedImage(width, height, rgba), 90);

        Assert.Equal(new byte[] { 0xFF, 0xD8 }, jpeg[..2]);
        Assert.Equal(new byte[] { 0xFF, 0xD9 }, jpeg[^2..]);
        int frame = IndexOf(jpeg, 0xC0);
        // After the two marker bytes come two for the length and one for the precision, so the
        // height starts at offset 5 and the width at 7, high byte first.
        Assert.Equal(height, (jpeg[frame + 5] << 8) | jpeg[frame + 6]);
        Assert.Equal(width, (jpeg[frame + 7] << 8) | jpeg[frame + 8]);
        int scan = IndexOf(jpeg, 0xDA);
        // The segment length counts its own two bytes but not the marker, hence the extra 2.
        int data = scan + 2 + ((jpeg[scan + 2] << 8) | jpeg[scan + 3]);
        for (int i = data; i < jpeg.Length - 2; i++)
        {
            // Inside the entropy-coded data every 0xFF byte is followed by a stuffed zero.
            Assert.False(jpeg[i] == 0xFF && jpeg[i + 1] != 0, $"a marker at {i}");
            if (jpeg[i] == 0xFF)
            {
                i++;
            }
        }
    }

    [Fact]
    public void A_lower_quality_writes_a_smaller_file()
    {
        var rgba = new byte[64 * 64 * 4];
        // The fixed seed gives the same noise on each run.
        new Random(17).NextBytes(rgba);
        var image = new CapturedImage(64, 64, rgba);

        Assert.True(JpegEncoder.Encode(image, 30).Length < JpegEncoder.Encode(image, 95).Length);
    }

    private static int IndexOf(byte[] bytes, byte marker)
    {
        for (int i = 0; i < bytes.Length - 1; i++)
        {
            if (bytes[i] == 0xFF && bytes[i + 1] == marker)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"no marker {marker:X2}");
    }
}
