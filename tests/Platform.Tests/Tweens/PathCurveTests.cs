/*
 * Tests a smooth curve through given points that is sampled by distance travelled rather than by a
 * 0 to 1 parameter. Most tests share one bent path and check position, even spacing, direction and
 * independence from earlier calls. A straight path gives results that can be worked out by hand.
 */
using System.Numerics;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Platform.Tests.Tweens;

public sealed class PathCurveTests
{
    /// <summary>
    /// Turns in two planes with segments of unequal length, so spacing errors that a straight or
    /// even path would hide can show.
    /// </summary>
    private static readonly Vector3[] Bend = [new(0, 0, 0), new(4, 0, 0), new(6, 3, 0), new(6, 6, 2)];

    [Fact]
    public void TheCurvePassesThroughEveryPoint()
    {
        var curve = new PathCurve(Bend);
        Assert.Equal(Bend[0], curve.Sample(0, out _));
        Assert.Equal(Bend[^1], curve.Sample(curve.Length, out _));
        // Walk it finely: each inner point is met within the walk's step.
        const int steps = 2000;
        foreach (var point in Bend)
        {
            // The closest of 2001 samples is at most about half a step from the point, so the
            // full-step limit below leaves room for rounding.
            var nearest = Enumerable.Range(0, steps + 1)
                .Min(i => Vector3.Distance(point, curve.Sample(curve.Length * i / steps, out _)));
            Assert.True(nearest < curve.Length / steps, $"closest approach to {point} was {nearest}");
        }
    }

    [Fact]
    public void EqualDistancesAlongTheCurveAreEqualStepsThroughSpace()
    {
        var curve = new PathCurve(Bend);
        const int steps = 200;
        var chords = Enumerable.Range(0, steps)
            .Select(i => Vector3.Distance(curve.Sample(curve.Length * i / steps, out _), curve.Sample(curve.Length * (i + 1) / steps, out _)))
            .ToArray();
        var expected = curve.Length / steps;
        // A chord is slightly shorter than its arc, hence the one percent margin.
        Assert.All(chords, c => Assert.InRange(c, expected * 0.99f, expected * 1.01f));
    }

    [Fact]
    public void PointsInALineGiveThatLine()
    {
        var curve = new PathCurve([new(1, 2, 3), new(3, 2, 3), new(7, 2, 3)]);
        // The segments are 2 and 4 long. Distance 3 uses up the first and 1 of the second, giving
        // X = 3 + 1 = 4.
        Assert.Equal(6f, curve.Length, 3);
        var middle = curve.Sample(3f, out var direction);
        Assert.Equal(4f, middle.X, 3);
        Assert.Equal(2f, middle.Y, 5);
        Assert.Equal(Vector3.UnitX, direction);
    }

    [Fact]
    public void TheDirectionIsTheWayTheCurveGoes()
    {
        var curve = new PathCurve(Bend);
        // Stopping 0.05 short keeps the look-ahead of 0.01 on the curve, where the two samples
        // still differ and can be normalised.
        for (var d = 0.05f; d < curve.Length - 0.05f; d += 0.25f)
        {
            var here = curve.Sample(d, out var direction);
            var ahead = curve.Sample(d + 0.01f, out _);
            Assert.True(Vector3.Dot(direction, Vector3.Normalize(ahead - here)) > 0.999f, $"at {d}");
        }
    }

    [Fact]
    public void APointDoesNotDependOnWhereTheWalkerWasBefore()
    {
        var walked = new PathCurve(Bend);
        var distances = new[] { 9.5f, 0.3f, 7.1f, 7.0f, 2.2f, 9.9f, 0.0f };
        foreach (var d in distances)
        {
            // Sends the reused curve to a different place first; the sample at d must then equal,
            // exactly, that of a curve never sampled before.
            walked.Sample(walked.Length - d, out _);
            Assert.Equal(new PathCurve(Bend).Sample(d, out _), walked.Sample(d, out _));
        }
    }

    [Fact]
    public void FewerThanTwoPointsIsRefused() =>
        Assert.Throws<ArgumentException>(() => new PathCurve([Vector3.One]));
}
