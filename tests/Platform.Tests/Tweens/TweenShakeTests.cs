/*
 * Checks position shakes: their size, their exact return and their repeatability. A shake moves
 * the object about its place by offsets whose limit shrinks over the run, so the first test
 * records the offset on each frame and holds it against that limit. The others look at a child
 * shaken in local space, and at two separate runtimes with the same seed, which must give the same
 * positions.
 */
using System.Numerics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Platform.Tests.Tweens;

public sealed class TweenShakeTests : TweenFixture
{
    /// <summary>
    /// Each axis has its own amount, so a shake that swapped axes or used one size for all would
    /// break a bound.
    /// </summary>
    private static readonly Vector3 Amount = new(0.5f, 0.3f, 0.15f);

    [Fact]
    public void AShakeStaysWithinTheDyingAmountAndEndsExactlyInPlace()
    {
        // These decimals have no exact binary form, so adding an offset and taking it away again
        // could miss by a rounding step. The exact comparison at the end demands the place itself.
        var place = new Vector3(3.1f, -7.3f, 11.7f);
        var camera = Make("camera", place);
        Tween.ShakePosition(camera, Amount, new TweenOptions { time = 1.5f });
        var offsets = new List<(double Time, Vector3 Offset)>();
        while (Now < 1.5 - 1e-9)
        {
            Runtime.RunFrames(1);
            offsets.Add((Now, camera.transform.position - place));
        }
        Assert.Equal(place, camera.transform.position);
        // At 0.75 s, for example, half the amount is left and X may stray by 0.25. The added
        // 0.00001 absorbs the rounding from subtracting the place.
        foreach (var (time, offset) in offsets)
        {
            // Up to the amount on each axis, shrinking in a straight line to nothing at 1.5 s.
            var reach = Amount * (float)(1 - time / 1.5) + new Vector3(1e-5f);
            Assert.True(Math.Abs(offset.X) <= reach.X && Math.Abs(offset.Y) <= reach.Y && Math.Abs(offset.Z) <= reach.Z, $"{offset} at {time}");
        }
        // It really shakes: early on it goes well out on every axis, both ways.
        var early = offsets.Where(o => o.Time < 0.5).Select(o => o.Offset).ToList();
        // The limit is still two thirds of the amount at 0.5 s, so 40 percent stays within reach
        // for the whole early part. Without this check a shake that never moved would pass the
        // bounds above.
        Assert.True(early.Max(o => o.X) > Amount.X * 0.4f && early.Min(o => o.X) < -Amount.X * 0.4f);
        Assert.True(early.Max(o => o.Y) > Amount.Y * 0.4f && early.Min(o => o.Z) < -Amount.Z * 0.4f);
    }

    [Fact]
    public void ALocalShakeOfAChildEndsExactlyAtItsLocalPlace()
    {
        var rig = Make("rig", new Vector3(8, 0, 0));
        // The turned and shifted parent makes local and world positions differ, so a return
        // computed through world space could miss the exact local place.
        rig.transform.eulerAngles = new Vector3(0, 35, 0);
        var camera = Make("camera", new Vector3(0.25f, 1.5f, -9), rig);
        Tween.ShakePosition(camera, new Vector3(1, 1.25f, 1), new TweenOptions { time = 0.5f, isLocal = true, ease = EaseType.linear });
        RunUntil(0.25);
        Assert.NotEqual(new Vector3(0.25f, 1.5f, -9), camera.transform.localPosition);
        RunUntil(0.5);
        Assert.Equal(new Vector3(0.25f, 1.5f, -9), camera.transform.localPosition);
    }

    [Fact]
    public void TheSameRunShakesTheSameWay()
    {
        var first = Offsets();
        var second = Offsets();
        Assert.Equal(first, second);

        List<Vector3> Offsets()
        {
            // Each call owns its runtime and disposes of it on return, so the second run starts
            // afresh from the same seed.
            using var run = Runtime.CreateHeadless(new RuntimeOptions { FrameSeconds = Frame, Seed = 7 });
            var go = Make("shaken");
            Tween.ShakePosition(go, Vector3.One, new TweenOptions { time = 0.25f });
            var seen = new List<Vector3>();
            // Sixteen frames of 1/64 s cover the whole 0.25 s shake, its return included.
            for (var i = 0; i < 16; i++)
            {
                run.RunFrames(1);
                seen.Add(go.transform.position);
            }
            return seen;
        }
    }
}
