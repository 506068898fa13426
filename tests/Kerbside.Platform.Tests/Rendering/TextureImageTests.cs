using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Rendering;

public unsafe class TextureImageTests
{
    // A texture whose chain of smaller levels stopped short, or had a level of the wrong size, is incomplete on the
    // GPU and samples black wherever it is seen from afar.
    // The levels are made by the drawing library, or by a plain average where the alpha holds a glow.
    [Theory]
    [InlineData(128, 128, new[] { 128, 64, 32, 16, 8, 4, 2, 1 }, new[] { 128, 64, 32, 16, 8, 4, 2, 1 }, false)]
    [InlineData(256, 44, new[] { 256, 128, 64, 32, 16, 8, 4, 2, 1 }, new[] { 44, 22, 11, 5, 2, 1, 1, 1, 1 }, false)]
    [InlineData(64, 1, new[] { 64, 32, 16, 8, 4, 2, 1 }, new[] { 1, 1, 1, 1, 1, 1, 1 }, false)]
    [InlineData(128, 128, new[] { 128, 64, 32, 16, 8, 4, 2, 1 }, new[] { 128, 64, 32, 16, 8, 4, 2, 1 }, true)]
    [InlineData(256, 44, new[] { 256, 128, 64, 32, 16, 8, 4, 2, 1 }, new[] { 44, 22, 11, 5, 2, 1, 1, 1, 1 }, true)]
    [InlineData(64, 1, new[] { 64, 32, 16, 8, 4, 2, 1 }, new[] { 1, 1, 1, 1, 1, 1, 1 }, true)]
    public void A_smooth_texture_goes_up_with_every_smaller_level_down_to_one_pixel_each_keeping_its_colour(int width, int height, int[] widths, int[] heights, bool alphaIsGlow)
    {
        var texture = new Texture("Striped", width, height) { AlphaIsGlow = alphaIsGlow };
        var a = new Color(1f, 0f, 0f);
        var b = new Color(0f, 0f, 1f);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            texture.SetPixel(x, y, x % 2 == 0 ? a : b);

        var image = TextureImage.Of(texture, withLevels: true);
        try
        {
            Assert.Equal(widths.Length, image.Mipmaps);
            var at = (byte*)image.Data;
            for (var level = 0; level < widths.Length; level++)
            {
                var pixels = widths[level] * heights[level];
                if (level == 0)
                {
                    Assert.Equal((width, height), (image.Width, image.Height));
                    Assert.Equal(texture.Pixels, new ReadOnlySpan<byte>(at, pixels * 4).ToArray());
                }
                else
                {
                    // Red and blue stripes of one pixel blend into purple once a level halves them, and stay opaque.
                    for (var i = 0; i < pixels; i++)
                    {
                        var p = at + i * 4;
                        Assert.InRange(p[0], 90, 165);
                        Assert.InRange(p[1], 0, 10);
                        Assert.InRange(p[2], 90, 165);
                        Assert.Equal(255, p[3]);
                    }
                }
                at += pixels * 4;
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_glow_in_the_alpha_leaves_the_colour_of_every_smaller_level_unweighted()
    {
        // Lit windows (alpha 255) on a wall (alpha 0): far off, the wall must keep its colour and the glow thin out.
        var texture = new Texture("Wall and its glow", 4, 4) { AlphaIsGlow = true };
        for (var y = 0; y < 4; y++)
        for (var x = 0; x < 4; x++)
            texture.SetPixel(x, y, x == 0 && y == 0 ? new Color(1f, 1f, 0f, 1f) : new Color(0f, 0f, 1f, 0f));
        var image = TextureImage.Of(texture, withLevels: true);
        try
        {
            var level1 = (byte*)image.Data + 4 * 4 * 4;
            // The top left 2x2 holds one window pixel in four.
            Assert.Equal(new byte[] { 64, 64, 191, 64 }, new ReadOnlySpan<byte>(level1, 4).ToArray());
            Assert.Equal(new byte[] { 0, 0, 255, 0 }, new ReadOnlySpan<byte>(level1 + 4, 4).ToArray());
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_sharp_texture_goes_up_as_its_pixels_alone()
    {
        var texture = new Texture("Sharp", 8, 4) { Filter = TextureFilter.Point };
        texture.SetPixel(3, 2, new Color(0.2f, 0.4f, 0.6f));
        var image = TextureImage.Of(texture, withLevels: false);
        try
        {
            Assert.Equal(1, image.Mipmaps);
            Assert.Equal(texture.Pixels, new ReadOnlySpan<byte>((byte*)image.Data, 8 * 4 * 4).ToArray());
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
