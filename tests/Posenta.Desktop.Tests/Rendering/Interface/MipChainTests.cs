/*
 * Builds mip chains from tiny pictures and compares their bytes with values worked out by hand.
 * The local Build makes the source image, passes it to MipChain.Build and frees it, so the tests
 * read a chain whose source is already gone. The levels lie one after another in a single buffer,
 * which is why they are reached by pointer offsets.
 */
using Posenta.Desktop.Rendering.Interface;
using Raylib_cs;

namespace Posenta.Desktop.Tests.Rendering.Interface;

/// <summary>The icons' mipmaps: every level down to one pixel, each the linear halving of the one above.</summary>
public sealed unsafe class MipChainTests
{
    [Fact]
    public void Each_level_of_an_even_picture_is_the_mean_of_four_pixels_of_the_one_above_down_to_one_pixel()
    {
        // 4 × 2, one channel's values per pixel; the other channels carry the same pattern shifted.
        byte[] top = { 0, 10, 100, 200, 20, 30, 101, 203 };
        Image chain = Build(4, 2, (x, y, c) => (byte)(top[y * 4 + x] + c));
        try
        {
            Assert.Equal(3, chain.Mipmaps);
            // At four bytes a pixel, the picture takes 4 * 2 * 4 = 32 bytes and the 2 × 1 level 8
            // more, so the last level starts at byte 40.
            byte* level1 = (byte*)chain.Data + 4 * 2 * 4;
            byte* level2 = level1 + 2 * 1 * 4;
            for (int c = 0; c < 4; c++)
            {
                // (0 + 10 + 20 + 30) / 4 = 15; (100 + 200 + 101 + 203) / 4 = 151 rounded; then their mean, 83.
                Assert.Equal(15 + c, level1[c]);
                Assert.Equal(151 + c, level1[4 + c]);
                Assert.Equal(83 + c, level2[c]);
            }
            // The picture itself comes first, untouched.
            Assert.Equal(203, ((byte*)chain.Data)[7 * 4]);
        }
        finally
        {
            Raylib.UnloadImage(chain);
        }
    }

    [Fact]
    public void An_odd_side_shrinks_to_half_rounded_down_sampling_between_the_pixels_at_each_new_centre()
    {
        // 5 × 1 → 2 × 1 → 1 × 1: the new pixels' centres fall at 1.25 and 3.75 source pixels.
        byte[] row = { 0, 40, 80, 120, 160 };
        Image chain = Build(5, 1, (x, _, _) => row[x]);
        try
        {
            Assert.Equal(3, chain.Mipmaps);
            byte* level1 = (byte*)chain.Data + 5 * 4;
            // The centre at 1.25 lies between the source centres 0.5 and 1.5, giving 0.25 * 0 +
            // 0.75 * 40 = 30; the one at 3.75 gives 0.75 * 120 + 0.25 * 160 = 130.
            Assert.Equal(30, level1[0]);
            Assert.Equal(130, level1[4]);
            Assert.Equal(80, level1[8]);
        }
        finally
        {
            Raylib.UnloadImage(chain);
        }
    }

    private static Image Build(int width, int height, Func<int, int, int, byte> value)
    {
        // Taken from raylib's allocator because UnloadImage hands the block back to raylib to
        // free.
        byte* pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 4));
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                for (int c = 0; c < 4; c++)
                {
                    pixels[(y * width + x) * 4 + c] = value(x, y, c);
                }
            }
        }
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        try
        {
            return MipChain.Build(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
