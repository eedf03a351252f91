using Posenta.Engine.Capture;

namespace Posenta.Tests.Engine.Capture;

public sealed class CapturePixelsTests
{
    [Fact]
    public void Shrinking_averages_each_block_and_a_soft_edge_keeps_the_figures_colour_against_a_transparent_background()
    {
        // 2 × 2 samples: one opaque red, three transparent white (the cleared background).
        byte[] samples =
        {
            255, 0, 0, 255, 255, 255, 255, 0,
            255, 255, 255, 0, 255, 255, 255, 0,
        };

        byte[] pixel = CapturePixels.Downscale(samples, 2, 2, 2);

        Assert.Equal(new byte[] { 255, 0, 0, 64 }, pixel);
    }

    [Fact]
    public void Shrinking_opaque_samples_gives_their_mean()
    {
        byte[] samples =
        {
            0, 0, 0, 255, 255, 255, 255, 255, 10, 20, 30, 255, 10, 20, 30, 255,
            0, 0, 0, 255, 255, 255, 255, 255, 10, 20, 30, 255, 10, 20, 30, 255,
        };

        byte[] pixels = CapturePixels.Downscale(samples, 4, 2, 2);

        Assert.Equal(new byte[] { 128, 128, 128, 255, 10, 20, 30, 255 }, pixels);
    }

    [Fact]
    public void A_premultiplied_layer_goes_over_the_picture_and_its_clear_parts_leave_it_untouched()
    {
        byte[] picture = { 0, 0, 255, 255, 0, 0, 255, 255, 0, 0, 0, 0 };
        // Clear; white at half coverage (premultiplied 128); opaque green over a transparent pixel.
        byte[] layer = { 0, 0, 0, 0, 128, 128, 128, 128, 0, 255, 0, 255 };

        CapturePixels.Over(picture, layer);

        Assert.Equal(new byte[] { 0, 0, 255, 255, 128, 128, 255, 255, 0, 255, 0, 255 }, picture);
    }
}
