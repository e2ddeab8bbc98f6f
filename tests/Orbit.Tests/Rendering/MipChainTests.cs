/*
 * Checks the sizes of a mipmap chain, whose sides halve, rounding down but never below one, and
 * the averaging that fills it.
 */
using Orbit.Rendering;

namespace Orbit.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(5, 2, 3, (10 + 2 + 1) * 4)]
    [InlineData(1, 8, 4, (8 + 4 + 2 + 1) * 4)]
    public void TheChain_HalvesDownToOnePixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.ByteCount(width, height));
    }

    [Fact]
    public void EachLevel_IsTheMeanOfTheFourPixelsAboveIt()
    {
        var chain = new byte[MipChain.ByteCount(2, 2)];
        // Two opaque whites and two clear pixels: a half-covered white, premultiplied.
        chain.AsSpan(0, 8).Fill(255);

        MipChain.Build(chain, 2, 2);

        // Level one starts after 2 × 2 × 4 = 16 bytes; (255 + 255 + 0 + 0) / 4 = 127.5 rounds up
        // to 128.
        Assert.Equal([128, 128, 128, 128], chain[16..20]);
    }
}
