/*
 * Checks the level count and the bytes of the mipmap chains that MipmapChain makes without a GPU.
 * Build returns one array with the full picture first and each smaller level straight after it, so
 * the tests pick levels out by byte offset. The values are small enough to work out by hand.
 */
using Brinkrider.Platform.Desktop.Textures;

namespace Brinkrider.Platform.Desktop.Tests.Textures;

public sealed class MipmapChainTests
{
    /// <summary>
    /// Sides halve rounding down, but not below 1, until both are 1: 320 goes 160, 80, 40, 20, 10,
    /// 5, 2, 1, which makes 9 levels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(256, 256, 9)]
    [InlineData(320, 240, 9)]
    [InlineData(1, 5, 3)]
    public void APictureHasLevelsDownToOnePixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipmapChain.LevelCount(width, height));

    [Fact]
    public void EachLevelAveragesTwoByTwoOfTheOneAboveChannelByChannel()
    {
        // 4 × 2, two channels: the second channel is the first plus 100.
        byte[] picture = [10, 110, 20, 120, 30, 130, 40, 140, 50, 150, 60, 160, 70, 170, 80, 180];

        var chain = MipmapChain.Build(picture, 4, 2, 2);

        // 4 × 2, then 2 × 1, then 1 × 1.
        Assert.Equal(16 + 4 + 2, chain.Length);
        Assert.Equal(picture, chain[..16]);
        // The first value is the mean of 10, 20, 50 and 60; its second channel stays 100 higher.
        Assert.Equal([35, 135, 55, 155], chain[16..20]);
        Assert.Equal([45, 145], chain[20..]);
    }

    /// <summary>
    /// Rounding happens twice: 0 and 1 give 1, then 1 and 0 give 1, where a single mean of 0.25
    /// would give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0, 1)] // across first, each half rounded up, as the driver filters
    [InlineData(0, 0, 0, 1, 1)]
    [InlineData(1, 0, 0, 0, 1)]
    [InlineData(255, 255, 255, 254, 255)]
    [InlineData(0, 0, 0, 0, 0)]
    public void HalvesRoundAsTheGraphicsDriverDoes(byte topLeft, byte topRight, byte bottomLeft, byte bottomRight, byte expected) =>
        Assert.Equal(expected, MipmapChain.Build([topLeft, topRight, bottomLeft, bottomRight], 2, 2, 1)[4]);

    [Fact]
    public void AnOddLastColumnIsLeftOutAndAOnePixelSideStaysOnePixel()
    {
        // 3 × 1: the next level is 1 × 1 from the first two pixels.
        var chain = MipmapChain.Build([10, 20, 90], 3, 1, 1);

        Assert.Equal([10, 20, 90, 15], chain);
    }

    /// <summary>
    /// A 2 × 2 picture of four channels needs 16 bytes, one more than given.
    /// </summary>
    [Fact]
    public void PixelsThatDoNotFillThePictureAreRefused() =>
        Assert.Throws<ArgumentException>(() => MipmapChain.Build(new byte[15], 2, 2, 4));
}
