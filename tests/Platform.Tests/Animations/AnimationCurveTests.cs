/*
 * Checks AnimationCurve.Through and Evaluate on one set of keys that rises, stays level and falls,
 * for each way of joining keys.
 */
using Brinkrider.Platform.Animations;

namespace Brinkrider.Platform.Tests.Animations;

public sealed class AnimationCurveTests
{
    private static readonly float[] Times = [0f, 1f, 2f, 3f];
    private static readonly float[] Values = [0f, 10f, 10f, 4f];

    /// <summary>
    /// Linear at 2.5 lies halfway from 10 to 4, which is 7. Constant keeps the earlier key right up
    /// to the next, so 2.99 still gives 10.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Linear, 2.5f, 7f)]
    [InlineData(KeyInterpolation.Constant, 0.99f, 0f)]
    [InlineData(KeyInterpolation.Constant, 2.99f, 10f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Smooth, -1f, 0f)]
    [InlineData(KeyInterpolation.Smooth, 9f, 4f)]
    public void KeysAreJoinedAsTheirInterpolationSaysAndHeldPastTheEnds(KeyInterpolation interpolation, float time, float value)
    {
        var curve = AnimationCurve.Through(Times, Values, interpolation);
        Assert.Equal(value, curve.Evaluate(time), 3);
    }

    [Fact]
    public void SmoothKeysNeverOvershootAPlateauOrATurningPoint()
    {
        var curve = AnimationCurve.Through(Times, Values, KeyInterpolation.Smooth);
        // Samples 0 to 3 in steps of 0.01, keys included. A slope taken from the neighbours, (10 -
        // 0) / 2 = 5 at time 1, would lift the curve above 10 on the level stretch. The margin of
        // 0.0001 allows for float rounding.
        var samples = Enumerable.Range(0, 301).Select(i => curve.Evaluate(i / 100f)).ToArray();
        Assert.InRange(samples.Max(), 10f, 10.0001f);
        Assert.InRange(samples.Min(), -0.0001f, 0f);
    }
}
