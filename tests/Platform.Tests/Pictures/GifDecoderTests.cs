/*
 * Decodes a small three-frame GIF and checks its size, delays, pixel orientation, looping and
 * refusals. Decode returns null and sets the refusal text when a picture breaks a limit or isn't a
 * GIF; otherwise the refusal stays null. The same file bytes also feed the GIF player tests.
 */
using Brinkrider.Platform.Pictures;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Tests.Pictures;

public sealed class GifDecoderTests
{
    // 8 x 6 pixels, three frames of 100, 200 and 300 ms; frame f has its top row in palette colour f
    // (red, green, blue) and every other pixel white.
    internal static readonly byte[] ThreeFrames = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Pictures", "three-frames.gif"));

    [Fact]
    public void EveryFrameDecodesWithItsOwnDelayAndTheTopRowAtTheTop()
    {
        var picture = GifDecoder.Decode(ThreeFrames, new PictureLimits(), out var refusal);

        Assert.Null(refusal);
        Assert.NotNull(picture);
        Assert.Equal((3, 8, 6), (picture.frameCount, picture.width, picture.height));
        Assert.Equal([0.1f, 0.2f, 0.3f], Enumerable.Range(0, 3).Select(picture.FrameDuration).Select(d => MathF.Round(d, 3)));
        Color[] tops = [Color.red, Color.green, Color.blue];
        for (var f = 0; f < 3; f++)
        {
            // Row 5 is the top of the 6-pixel-high frame because GetPixel counts y from the
            // bottom, so row 0 must be white.
            Assert.Equal(tops[f], picture.Frame(f).GetPixel(3, 5));
            Assert.Equal(Color.white, picture.Frame(f).GetPixel(3, 0));
        }
    }

    /// <summary>
    /// The delays add up to 0.6 s. A time on a boundary belongs to the later frame, so 0.1 gives
    /// frame 1. Later times wrap: 0.65 becomes 0.05 (frame 0), and 1.35 becomes 0.15 after two
    /// loops (frame 1).
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.099, 0)]
    [InlineData(0.1, 1)]
    [InlineData(0.35, 2)]
    [InlineData(0.65, 0)]
    [InlineData(1.35, 1)]
    public void PlayingShowsEachFrameForItsDelayAndLoops(double seconds, int frame)
    {
        var picture = GifDecoder.Decode(ThreeFrames, new PictureLimits(), out _)!;
        Assert.Equal(frame, picture.FrameAt(seconds));
    }

    public static TheoryData<string, string> Refusals() => new()
    {
        { "file", "file of 219 bytes is over the limit of 100" },
        { "side", "size 8x6 is over the limit of 4 pixels a side" },
        { "frames", "3 frames are over the limit of 2" },
        { "memory", "3 frames of 8x6 would take over 500 bytes" },
        { "not a gif", "not a GIF picture" },
        { "cut short", "not a GIF picture" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void APictureOverALimitOrNotAGifIsRefusedWithTheReason(string breach, string reason)
    {
        // Each limit sits below what the file needs. For memory, three frames of 48 pixels take
        // 576 bytes at four bytes a pixel, which is over 500.
        var limits = breach switch
        {
            "file" => new PictureLimits { maxFileBytes = 100 },
            "side" => new PictureLimits { maxSide = 4 },
            "frames" => new PictureLimits { maxFrames = 2 },
            "memory" => new PictureLimits { maxDecodedBytes = 500 },
            _ => new PictureLimits(),
        };
        // Ten bytes keep the GIF signature but end inside the screen descriptor, so a valid start
        // alone must not be accepted.
        var file = breach switch
        {
            "not a gif" => "\x89PNG\r\n\x1a\n not really"u8.ToArray(),
            "cut short" => ThreeFrames[..10],
            _ => ThreeFrames,
        };

        Assert.Null(GifDecoder.Decode(file, limits, out var refusal));
        Assert.Equal(reason, refusal);
    }
}
