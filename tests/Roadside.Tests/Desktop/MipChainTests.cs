using Roadside.Desktop.Rendering;

namespace Roadside.Tests.Desktop;

public class MipChainTests
{
    // The software GL's own levels, read back from the driver on this machine: blended across, then down, each
    // half rounded as its 8-bit blend rounds. Any other rounding changes a few percent of a frame's pixels by 1-3.
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 255, 255)]
    [InlineData(0, 255, 0, 255, 128)]
    [InlineData(255, 0, 255, 0, 128)]
    [InlineData(0, 1, 0, 0, 1)]
    [InlineData(244, 206, 80, 193, 181)]
    [InlineData(221, 30, 217, 229, 175)]
    [InlineData(49, 56, 1, 144, 63)]
    [InlineData(9, 183, 107, 12, 78)]
    public void A_texel_is_its_2x2_blended_as_the_driver_blends(byte topLeft, byte topRight, byte bottomLeft, byte bottomRight, byte expected)
    {
        var chain = MipChain.Build([topLeft, topRight, bottomLeft, bottomRight], 2, 2, 1);
        Assert.Equal(new[] { topLeft, topRight, bottomLeft, bottomRight, expected }, chain);
    }

    [Fact]
    public void Every_level_follows_the_last_down_to_one_texel_and_uneven_sizes_are_refused()
    {
        // Two channels, 4x2: levels 4x2, 2x1 and 1x1; a level one texel high blends only across.
        byte[] top = [10, 0, 20, 0, 30, 0, 40, 0, 50, 0, 60, 0, 70, 0, 80, 0];
        var chain = MipChain.Build(top, 4, 2, 2);
        Assert.Equal(3, MipChain.Levels(4, 2));
        Assert.Equal(top.Length + 2 * 2 + 2, chain.Length);
        Assert.Equal(top, chain[..16]);
        Assert.Equal(new byte[] { 35, 0, 55, 0 }, chain[16..20]);
        Assert.Equal(new byte[] { 45, 0 }, chain[20..]);

        Assert.False(MipChain.Fits(96, 64));
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[96 * 64 * 4], 96, 64, 4));
    }
}
