/*
 * Checks the sizes, the averaging and the input check of the mip chain, whose levels lie one after
 * another in a single RGBA byte array, largest first. The texel tests find a level by skipping the
 * bytes of those before it.
 */
using Keel.Raylib.Rendering;

namespace Keel.Raylib.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(256, 128, new[] { 256, 128, 128, 64, 64, 32, 32, 16, 16, 8, 8, 4, 4, 2, 2, 1, 1, 1 })]
    [InlineData(4, 4, new[] { 4, 4, 2, 2, 1, 1 })]
    [InlineData(8, 1, new[] { 8, 1, 4, 1, 2, 1, 1, 1 })]
    [InlineData(1, 1, new[] { 1, 1 })]
    [InlineData(6, 3, new[] { 6, 3, 3, 1, 1, 1 })]
    public void Every_level_halves_each_side_down_to_one_texel_and_follows_the_last(int width, int height, int[] sizes)
    {
        var (pixels, levels) = MipChain.Build(new byte[width * height * 4], width, height);

        Assert.Equal(sizes.Length / 2, levels);
        var expectedBytes = 0;
        // Sizes holds width and height in pairs, at 4 bytes a texel: 4 by 4 gives (16 + 4 + 1) * 4
        // = 84 bytes.
        for (var i = 0; i < sizes.Length; i += 2) expectedBytes += sizes[i] * sizes[i + 1] * 4;
        Assert.Equal(expectedBytes, pixels.Length);
    }

    [Fact]
    public void A_checker_of_opaque_white_and_clear_texels_shrinks_to_half_covered_grey_premultiplied()
    {
        const int size = 8;
        var rgba = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++)
        {
            if ((i % size + i / size) % 2 == 0) rgba.AsSpan(i * 4, 4).Fill(255);
        }

        var (pixels, _) = MipChain.Build(rgba, size, size);

        Assert.Equal(rgba, pixels[..rgba.Length]);
        var level1 = pixels.AsSpan(rgba.Length, 4 * 4 * 4).ToArray();
        // Each 2 by 2 block holds two white and two clear texels: 510 / 4 = 127.5, rounded up to
        // 128 in colour and alpha alike.
        Assert.All(level1, b => Assert.Equal(128, b));
        Assert.All(pixels[^4..], b => Assert.Equal(128, b));
    }

    [Fact]
    public void A_row_one_texel_high_is_averaged_along_its_length_only()
    {
        byte[] rgba = [0, 0, 0, 0, 200, 100, 50, 255, 10, 20, 30, 40, 30, 40, 50, 60];

        var (pixels, levels) = MipChain.Build(rgba, 4, 1);

        Assert.Equal(3, levels);
        // Level 1 starts after 4 texels of 4 bytes. Channels are averaged as stored, without
        // weighting by alpha: (0 + 200) / 2 = 100 and (10 + 30) / 2 = 20.
        Assert.Equal(new byte[] { 100, 50, 25, 128, 20, 30, 40, 50 }, pixels[16..24]);
    }

    [Fact]
    public void A_buffer_that_is_not_the_size_given_is_refused()
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2));
    }
}
