using Posenta.Engine.Capture;

namespace Posenta.Tests.Engine.Capture;

public sealed class CapturePixelsTests
{
    [Fact]
    public void Averaged_drawings_give_the_mean_and_a_soft_edge_keeps_the_figures_colour_against_a_transparent_background()
    {
        // Four drawings of two pixels: the first pixel opaque red once and the cleared white background three
        // times; the second black, white and twice a colour.
        var average = new SampleAverage(2);
        average.Add(new byte[] { 255, 0, 0, 255, 0, 0, 0, 255 });
        average.Add(new byte[] { 255, 255, 255, 0, 255, 255, 255, 255 });
        average.Add(new byte[] { 255, 255, 255, 0, 10, 20, 30, 255 });
        average.Add(new byte[] { 255, 255, 255, 0, 10, 20, 30, 255 });

        Assert.Equal(new byte[] { 255, 0, 0, 64, 69, 74, 79, 255 }, average.Mean());
    }

    [Fact]
    public void A_drawing_of_another_size_is_refused_and_an_empty_average_has_no_mean()
    {
        var average = new SampleAverage(2);

        Assert.Throws<InvalidOperationException>(() => average.Mean());
        Assert.Throws<ArgumentException>(() => average.Add(new byte[4]));
    }

    [Theory]
    // A quarter covered by red over cleared white: red, not pink.
    [InlineData(new byte[] { 255, 191, 191, 64 }, new byte[] { 255, 0, 0, 64 })]
    // Half covered by mid grey over white.
    [InlineData(new byte[] { 192, 192, 192, 128 }, new byte[] { 129, 129, 129, 128 })]
    // Fully covered and fully clear pixels are left as they are.
    [InlineData(new byte[] { 10, 20, 30, 255, 255, 255, 255, 0 }, new byte[] { 10, 20, 30, 255, 255, 255, 255, 0 })]
    public void The_cleared_backgrounds_colour_comes_back_out_of_edge_pixels(byte[] mixed, byte[] expected)
    {
        CapturePixels.Unmix(mixed, 255, 255, 255);

        Assert.Equal(expected, mixed);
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

    [Fact]
    public void The_tones_brightness_becomes_the_alpha_and_tones_of_another_size_are_refused()
    {
        byte[] picture = { 10, 20, 30, 255, 40, 50, 60, 0, 70, 80, 90, 255 };
        byte[] tones = { 255, 255, 255, 255, 128, 128, 128, 255, 0, 0, 0, 255 };

        CapturePixels.TakeAlpha(picture, tones);

        Assert.Equal(new byte[] { 10, 20, 30, 255, 40, 50, 60, 128, 70, 80, 90, 0 }, picture);
        Assert.Throws<ArgumentException>(() => CapturePixels.TakeAlpha(picture, new byte[4]));
    }
}
