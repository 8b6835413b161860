/*
 * Pins down the easing curves by number, by value and by shape. Curves with a plain equation are
 * compared at quarter points with a table, which also fixes each name's enum number. Spring and
 * punch are absent from that table and are judged instead on 101 even samples: where they peak,
 * how far they swing and where they end. The remaining tests check that the numbering has no gaps
 * and that progress outside 0 to 1 is clamped.
 */
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Platform.Tests.Tweens;

public sealed class EaseTests
{
    // Expected values worked out from the published easing equations in their (time, begin, change, duration)
    // form with begin 0, change 1 and duration 1, elastic with its default amplitude and period.
    [Theory]
    [InlineData("easeInQuad", 0, 0, 0.0625, 0.25, 0.5625, 1)]
    [InlineData("easeOutQuad", 1, 0, 0.4375, 0.75, 0.9375, 1)]
    [InlineData("easeInOutQuad", 2, 0, 0.125, 0.5, 0.875, 1)]
    [InlineData("easeInCubic", 3, 0, 0.015625, 0.125, 0.421875, 1)]
    [InlineData("easeOutCubic", 4, 0, 0.578125, 0.875, 0.984375, 1)]
    [InlineData("easeInOutCubic", 5, 0, 0.0625, 0.5, 0.9375, 1)]
    [InlineData("easeInQuart", 6, 0, 0.00390625, 0.0625, 0.31640625, 1)]
    [InlineData("easeOutQuart", 7, 0, 0.68359375, 0.9375, 0.99609375, 1)]
    [InlineData("easeInOutQuart", 8, 0, 0.03125, 0.5, 0.96875, 1)]
    [InlineData("easeInQuint", 9, 0, 0.0009765625, 0.03125, 0.237304688, 1)]
    [InlineData("easeOutQuint", 10, 0, 0.762695312, 0.96875, 0.999023438, 1)]
    [InlineData("easeInOutQuint", 11, 0, 0.015625, 0.5, 0.984375, 1)]
    [InlineData("easeInSine", 12, 0, 0.0761204675, 0.292893219, 0.617316568, 1)]
    [InlineData("easeOutSine", 13, 0, 0.382683432, 0.707106781, 0.923879533, 1)]
    [InlineData("easeInOutSine", 14, 0, 0.146446609, 0.5, 0.853553391, 1)]
    [InlineData("easeInExpo", 15, 0, 0.00552427173, 0.03125, 0.176776695, 1)]
    [InlineData("easeOutExpo", 16, 0, 0.823223305, 0.96875, 0.994475728, 1)]
    [InlineData("easeInOutExpo", 17, 0, 0.015625, 0.5, 0.984375, 1)]
    [InlineData("easeInCirc", 18, 0, 0.0317541634, 0.133974596, 0.338562172, 1)]
    [InlineData("easeOutCirc", 19, 0, 0.661437828, 0.866025404, 0.968245837, 1)]
    [InlineData("easeInOutCirc", 20, 0, 0.0669872981, 0.5, 0.933012702, 1)]
    [InlineData("linear", 21, 0, 0.25, 0.5, 0.75, 1)]
    [InlineData("easeInBounce", 23, 0, 0.02734375, 0.234375, 0.52734375, 1)]
    [InlineData("easeOutBounce", 24, 0, 0.47265625, 0.765625, 0.97265625, 1)]
    [InlineData("easeInOutBounce", 25, 0, 0.1171875, 0.5, 0.8828125, 1)]
    [InlineData("easeInBack", 26, 0, -0.0641365625, -0.0876975, 0.182590312, 1)]
    [InlineData("easeOutBack", 27, 0, 0.817409688, 1.0876975, 1.06413656, 1)]
    [InlineData("easeInOutBack", 28, 0, -0.0996818437, 0.5, 1.09968184, 1)]
    [InlineData("easeInElastic", 29, 0, -0.00552427173, -0.015625, 0.0883883476, 1)]
    [InlineData("easeOutElastic", 30, 0, 0.911611652, 1.015625, 1.00552427, 1)]
    [InlineData("easeInOutElastic", 31, 0, 0.0119694444, 0.5, 0.988030556, 1)]
    public void CurveMatchesItsEquationAtQuarterPoints(string name, int number, double at0, double at25, double at50, double at75, double at100)
    {
        // Parsing the name and then checking its number means that renaming or reordering an enum
        // member fails here, even if the curve itself is unchanged.
        var type = Enum.Parse<EaseType>(name);
        Assert.Equal(number, (int)type);
        double[] expected = [at0, at25, at50, at75, at100];
        // Steps of 0.25 are exact in binary, so only the curve's own float arithmetic needs the
        // five-decimal rounding. For easeInQuad, i = 1 gives 0.25 squared, 0.0625.
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], Ease.Evaluate(type, i * 0.25f), 5);
    }

    [Fact]
    public void TheCurvesAreNumberedZeroToThirtyTwoWithoutGaps()
    {
        var numbers = Enum.GetValues<EaseType>().Select(e => (int)e).Order();
        // Enum.GetValues returns an entry for each name, so two names sharing a number would fail
        // this as surely as a gap would.
        Assert.Equal(Enumerable.Range(0, 33), numbers);
        Assert.Equal(22, (int)EaseType.spring);
        Assert.Equal(32, (int)EaseType.punch);
    }

    [Fact]
    public void SpringOvershootsOnceThenSettlesOnTheEnd()
    {
        // Samples are a hundredth apart, so an index divided by 100 is the progress at which that
        // value occurs.
        var samples = Samples(EaseType.spring);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(1f, samples[^1]);
        var peak = samples.Max();
        Assert.InRange(peak, 1.05f, 1.2f);
        // The overshoot, 5 to 20 percent past the end, has to come between 0.4 and 0.8 of the run.
        Assert.InRange(Array.IndexOf(samples, peak) / 100f, 0.4f, 0.8f);
        // Rises steadily to the overshoot, and never falls back below where it started.
        for (var i = 1; i <= Array.IndexOf(samples, peak); i++) Assert.True(samples[i] >= samples[i - 1]);
        // From progress 0.5 on, the curve may dip at most 0.05 under its end value, which rules
        // out a deep second swing.
        Assert.All(samples.Skip(50), v => Assert.InRange(v, 0.95f, 1.2f));
    }

    [Fact]
    public void PunchHitsOutEarlyRingsAndComesBackToTheStart()
    {
        var samples = Samples(EaseType.punch);
        Assert.Equal(0f, samples[0]);
        // Unlike the other curves, punch ends at 0 rather than 1, so a tween using it finishes
        // where it began.
        Assert.Equal(0f, samples[^1]);
        var peak = samples.Max();
        Assert.InRange(peak, 0.9f, 1.1f);
        Assert.True(Array.IndexOf(samples, peak) < 25, "the hit comes in the first quarter");
        var swingBack = samples.Min();
        Assert.True(swingBack < 0, "it swings back past the start");
        // Compares depth with height: for a peak of 1.0 the lowest point must stay above -0.5.
        Assert.True(-swingBack < peak / 2, "each swing is smaller than the last");
        // The last tenth of the run must be almost still, so that the final return to exactly 0
        // shows no visible jump.
        Assert.All(samples.Skip(90), v => Assert.InRange(v, -0.05f, 0.05f));
    }

    [Theory]
    [InlineData(EaseType.easeOutBack)]
    [InlineData(EaseType.easeInOutElastic)]
    [InlineData(EaseType.linear)]
    public void ProgressOutsideTheRunIsClamped(EaseType type)
    {
        // Without the clamp, linear would give -0.5 here and 3 on the next line instead of 0 and
        // 1. The other two curves overshoot by design, so clamping the result rather than the
        // progress would not do.
        Assert.Equal(Ease.Evaluate(type, 0), Ease.Evaluate(type, -0.5f));
        Assert.Equal(Ease.Evaluate(type, 1), Ease.Evaluate(type, 3f));
    }

    /// <summary>
    /// 101 samples, not 100, so that both progress 0 and progress 1 are included.
    /// </summary>
    private static float[] Samples(EaseType type) =>
        Enumerable.Range(0, 101).Select(i => Ease.Evaluate(type, i / 100f)).ToArray();
}
