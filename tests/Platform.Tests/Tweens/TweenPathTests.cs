/*
 * Checks movement along a curve through given points: speed, passing each point, facing, the
 * ping-pong return and points given as transforms. The path starts where the object stands, so the
 * lists hold only the places still to visit. The first two tests step frame by frame and judge the
 * trail of positions, since the way between the points matters as much as the end; the others look
 * at chosen moments.
 */
using System.Numerics;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Platform.Tests.Tweens;

public sealed class TweenPathTests : TweenFixture
{
    private static readonly Vector3[] Points = [new(4, 0, 0), new(8, 3, 0), new(12, 3, 0), new(14, 0, 0)];

    [Fact]
    public void APathMoveVisitsEveryPointAtItsSpeedAndStopsOnTheLast()
    {
        var go = Make("rider", new Vector3(0, 1, 0));
        // A speed replaces the time, so the duration follows from the length of the path: the
        // straight lines add up to about 16.7 units, or some 4.2 s at 4 units per second.
        var tween = Tween.MoveAlongPath(go, Points, new TweenOptions { speed = 4, ease = EaseType.linear });
        var trail = new List<Vector3>();
        while (!tween.isFinished)
        {
            Runtime.RunFrames(1);
            trail.Add(go.transform.position);
            // Without this limit a tween that never finishes would keep the loop going for ever.
            Assert.True(Now < 10, "the path move never ended");
        }
        Assert.Equal(Points[^1], go.transform.position);
        // Frames seldom fall exactly on a point, so one frame's travel, 4/64 = 0.0625 units, is
        // allowed.
        foreach (var point in Points)
            Assert.True(trail.Min(p => Vector3.Distance(p, point)) < 4 * Frame, $"never came near {point}");
        // Steady speed: every frame covers about the same ground, 4 units per second.
        var steps = trail.Zip(trail.Skip(1), Vector3.Distance).ToList();
        // The last step is left out because the path may end part way through a frame. The lower
        // bound is looser since a straight step across a bend is shorter than the curve.
        Assert.All(steps.SkipLast(1), s => Assert.InRange(s, 4 * Frame * 0.97, 4 * Frame * 1.01));
        // Longer than the straight lines between the points, as a curve through them must be.
        var polyline = Vector3.Distance(new Vector3(0, 1, 0), Points[0]) + Points.Zip(Points.Skip(1), Vector3.Distance).Sum();
        Assert.InRange(Now, polyline / 4, polyline / 4 * 1.1);
    }

    [Fact]
    public void OrientToPathFacesTheWayItGoes()
    {
        var go = Make("car");
        Tween.MoveAlongPath(go, Points, new TweenOptions { time = 3, ease = EaseType.easeInOutSine, orientToPath = true });
        var previous = go.transform.position;
        // Stops one frame before the end of the 3 s run, so every step measured lies within the
        // movement.
        for (var i = 0; i < 3 * 64 - 1; i++)
        {
            Runtime.RunFrames(1);
            var here = go.transform.position;
            // The ease barely moves the object near its ends, and the direction of so short a step
            // would be mostly rounding. A dot product above 0.99 allows about 8 degrees.
            if (Vector3.Distance(here, previous) > 1e-3f)
                Assert.True(Vector3.Dot(go.transform.forward, Vector3.Normalize(here - previous)) > 0.99f, $"facing {go.transform.forward} while moving {here - previous}");
            previous = here;
        }
    }

    [Fact]
    public void APingPongPathFacesBackOnTheReturnAndEndsAtTheStart()
    {
        var go = Make("shuttle", new Vector3(0, 0, 0));
        // A single point is enough, as the object's own position supplies the other end.
        Tween.MoveAlongPath(go, [new Vector3(10, 0, 0)], new TweenOptions { time = 1, ease = EaseType.linear, orientToPath = true, loop = LoopType.pingPong });
        RunUntil(0.5);
        Near(Vector3.UnitX, go.transform.forward);
        RunUntil(1.5);
        Near(new Vector3(5, 0, 0), go.transform.position);
        // Half way back it must face -X; keeping the direction of the forward path would have it
        // travel in reverse.
        Near(-Vector3.UnitX, go.transform.forward);
        RunUntil(2);
        Assert.Equal(Vector3.Zero, go.transform.position);
    }

    [Fact]
    public void PathPointsCanBeTheTransformsBelowAParent()
    {
        var markers = Make("markers", new Vector3(0, 10, 0));
        var first = Make("first", new Vector3(2, 0, 0), markers);
        var nested = Make("nested", new Vector3(2, 2, 0), first);
        var go = Make("lift");
        // The positions nest: first is at (2, 10, 0) and nested at (4, 12, 0) in the world. Had
        // the points been read later, after the parent moved to the origin, the end would be (4,
        // 2, 0).
        Tween.MoveAlongPath(go, [first.transform, nested.transform], new TweenOptions { time = 1 });
        // The points are taken when the request is made.
        markers.transform.position = Vector3.Zero;
        RunUntil(1);
        Near(new Vector3(4, 12, 0), go.transform.position, 1e-5f);
    }
}
