/*
 * Pins the text of ride times and of gaps, checking that the string form and the form that writes
 * into a caller's buffer agree.
 */
using Brinkrider.Game.Ghosts;

namespace Brinkrider.Game.Tests.Ghosts;

public sealed class RideTimeFormatTests
{
    [Theory]
    [InlineData(0f, "0.00")]
    [InlineData(-3f, "0.00")]
    [InlineData(21.489f, "21.48")]
    [InlineData(65.205f, "1:05.20")]
    [InlineData(3600.5f, "60:00.50")]
    public void TimesReadInHundredthsRoundedDown(float seconds, string expected)
    {
        Assert.Equal(expected, RideTimeFormat.Time(seconds));
        // The buffer overload returns the number of characters written, which the slice needs to
        // drop the unused tail.
        Span<char> into = stackalloc char[RideTimeFormat.Longest];
        Assert.Equal(expected, new string(into[..RideTimeFormat.Time(seconds, into)]));
    }

    /// <summary>
    /// Unlike times, gaps round to nearest and stay in seconds past a minute: 75.456 becomes 75.46,
    /// not 1:15.45. Zero takes the plus sign.
    /// </summary>
    [Theory]
    [InlineData(-0.84f, "\u22120.84")]
    [InlineData(1.2f, "+1.20")]
    [InlineData(0f, "+0.00")]
    [InlineData(-75.456f, "\u221275.46")]
    public void GapsCarryTheirSign(float seconds, string expected)
    {
        Assert.Equal(expected, RideTimeFormat.Gap(seconds));
        Span<char> into = stackalloc char[RideTimeFormat.Longest];
        Assert.Equal(expected, new string(into[..RideTimeFormat.Gap(seconds, into)]));
    }

    /// <summary>
    /// Callers size their buffers by Longest, so even the largest finite float has to fit.
    /// </summary>
    [Fact]
    public void TheLongestTimeFits() => Assert.True(RideTimeFormat.Time(float.MaxValue).Length <= RideTimeFormat.Longest);
}
