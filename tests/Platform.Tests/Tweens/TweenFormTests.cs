/*
 * Checks where each kind of tween request puts an object: moves, scales and turns given as an end,
 * a start or an amount, in world or local space. A test builds its objects with the inherited
 * helpers, makes the request, steps the runtime to a chosen moment and compares the transform with
 * the value worked out for that share of the run. Start values are checked before any frame has
 * run, because the From forms must take effect inside the call itself. Ends are often compared
 * exactly, since a finished tween must land on its target and not merely near it.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Platform.Tests.Tweens;

public sealed class TweenFormTests : TweenFixture
{
    /// <summary>
    /// Straight proportions let expected values be worked out by hand: half the time is half the
    /// way. Options left out keep their defaults, so a request with only this takes one second, and
    /// the `with` copies leave the shared value unchanged.
    /// </summary>
    private static readonly TweenOptions Linear = new() { ease = EaseType.linear };

    [Fact]
    public void MoveToRunsOverItsTimeFromTheNextFrameAndEndsExactly()
    {
        var go = Make("mover", new Vector3(1, 2, 3));
        var target = new Vector3(5, -2, 3.3f);
        Tween.MoveTo(go, target, Linear with { time = 2 });
        Assert.Equal(new Vector3(1, 2, 3), go.transform.position);

        RunUntil(1);
        // One of two seconds is half way on each axis: 1 + 4/2 = 3, 2 - 4/2 = 0 and 3 + 0.3/2 =
        // 3.15.
        Near(new Vector3(3, 0, 3.15f), go.transform.position);
        RunUntil(2);
        Assert.Equal(target, go.transform.position);
        // Frames after the end must neither move the object further nor leave a tween registered
        // on it.
        Runtime.RunFrames(10);
        Assert.Equal(target, go.transform.position);
        Assert.Null(Tween.RunningOn(go));
    }

    [Fact]
    public void AMoveRequestedDuringAFrameStartsCountingFromThatFrame()
    {
        var go = Make("mover");
        Runtime.RunFrames(3);
        Tween.MoveTo(go, new Vector3(4, 0, 0), Linear);
        // Sixteen frames of 1/64 s are a quarter of the one-second run, so X is 4/4 = 1. If the
        // three frames before the request counted too, it would be 1.1875.
        Runtime.RunFrames(16);
        Assert.Equal(1f, go.transform.position.X, 5);
    }

    [Fact]
    public void DefaultsAreOneSecondEaseOutExpoInWorldSpace()
    {
        var parent = Make("parent", new Vector3(10, 0, 0));
        var go = Make("child", Vector3.Zero, parent);
        // The child stands at world X 10 through its parent, so a world target of 11 is a move of
        // one unit; read as a local target it would be eleven.
        Tween.MoveTo(go, new Vector3(11, 0, 0));
        RunUntil(0.25);
        // easeOutExpo at a quarter of the run, from its equation: 1 - 2^-2.5.
        Assert.Equal(10 + 0.8232233f, go.transform.position.X, 4);
        RunUntil(1);
        Assert.Equal(new Vector3(1, 0, 0), go.transform.localPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MoveFromJumpsAtOnceAndComesBackToWhereItStood(bool local)
    {
        var parent = Make("parent", new Vector3(0, 5, 0));
        var go = Make("child", new Vector3(1, 0, 2), parent);
        // Where it stood is read in the same space the tween will use, so one set of expectations
        // serves both rows.
        var placed = local ? go.transform.localPosition : go.transform.position;
        var from = placed - new Vector3(0, 0, 4);
        Tween.MoveFrom(go, from, Linear with { isLocal = local, delay = 0.5f });
        // The jump happens in the call, before the delay and before any frame.
        Assert.Equal(from, local ? go.transform.localPosition : go.transform.position);

        RunUntil(0.5);
        Near(from, local ? go.transform.localPosition : go.transform.position);
        // The delay fills the first 0.5 s, so at 1 s the run is half done and 2 of the 4 units
        // remain.
        RunUntil(1);
        Near(placed - new Vector3(0, 0, 2), local ? go.transform.localPosition : go.transform.position);
        RunUntil(1.5);
        Near(placed, local ? go.transform.localPosition : go.transform.position, 1e-5f);
    }

    [Fact]
    public void ScaleToAndScaleFromWorkOnTheLocalScale()
    {
        var grower = Make("grower");
        var shrinker = Make("shrinker");
        shrinker.transform.localScale = new Vector3(2, 2, 2);
        Tween.ScaleTo(grower, new Vector3(1.5f, 1.5f, 1.5f), Linear with { time = 0.5f });
        Tween.ScaleFrom(shrinker, Vector3.Zero, Linear with { time = 0.5f });
        Assert.Equal(Vector3.Zero, shrinker.transform.localScale);

        RunUntil(0.25);
        Assert.Equal(new Vector3(1.25f, 1.25f, 1.25f), grower.transform.localScale);
        // Half way from 0 back to 2 is 1, while the grower has covered half of the 0.5 it gains.
        Assert.Equal(Vector3.One, shrinker.transform.localScale);
        RunUntil(0.5);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), grower.transform.localScale);
        Assert.Equal(new Vector3(2, 2, 2), shrinker.transform.localScale);
    }

    [Fact]
    public void RotateToTurnsTheShortWayAndRotateFromTurnsBack()
    {
        var turner = Make("turner");
        // From 350 to 30 the short way is 40 degrees forward through 0, so half way reads 10. The
        // long way back would pass 190 instead.
        turner.transform.eulerAngles = new Vector3(0, 350, 0);
        var returner = Make("returner");
        Tween.RotateTo(turner, new Vector3(0, 30, 0), Linear);
        Tween.RotateFrom(returner, new Vector3(0, 0, 90), Linear);
        Assert.Equal(90f, returner.transform.eulerAngles.Z, 3);

        RunUntil(0.5);
        Assert.Equal(10f, turner.transform.eulerAngles.Y, 3);
        Assert.Equal(45f, returner.transform.eulerAngles.Z, 3);
        RunUntil(1);
        Assert.Equal(30f, turner.transform.eulerAngles.Y, 3);
        // No tolerance here: the return must end on the very rotation the object had before the
        // call.
        Assert.Equal(Quaternion.Identity, returner.transform.rotation);
    }

    [Fact]
    public void RotateToInLocalSpaceIgnoresTheParentsTurn()
    {
        var parent = Make("parent");
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        var go = Make("child", Vector3.Zero, parent);
        // With the parent turned 90 degrees about Y, a target taken as a world rotation would
        // leave a turn in the child's local angles.
        Tween.RotateTo(go, new Vector3(0, 0, 40), Linear with { isLocal = true });
        RunUntil(1);
        Assert.Equal(40f, go.transform.localEulerAngles.Z, 3);
        Assert.Equal(0f, go.transform.localEulerAngles.Y, 3);
    }

    [Fact]
    public void RotateByTurnsWholeTurnsAtAnEvenRate()
    {
        // One turn every 50 s, for ever: 7.2 degrees a second.
        var go = Make("spinner");
        // The amount counts whole turns, not degrees, so 1 on Y is 360 degrees. A run that is a
        // full turn restarts on the rotation it ended with, and the loop shows no jump.
        Tween.RotateBy(go, new Vector3(0, 1, 0), Linear with { time = 50, loop = LoopType.loop });
        RunUntil(12.5);
        Assert.Equal(90f, go.transform.eulerAngles.Y, 2);
        // 75 s is one and a half runs, so the angle is half a turn into the second.
        RunUntil(50 + 25);
        Assert.Equal(180f, go.transform.eulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(Space.Self, 0, 1, 0)]
    [InlineData(Space.World, 1, 0, 0)]
    public void RotateByTurnsAboutOwnOrWorldAxes(Space space, float x, float y, float z)
    {
        // Tipped onto its side, its own up axis is the world's -x. A quarter turn about its own up swings its
        // forward from +z to its own +x, which points up the world; about the world's up, forward goes to +x.
        var go = Make("tipped");
        go.transform.rotation = EulerAngles.ToQuaternion(0, 0, 90);
        Tween.RotateBy(go, new Vector3(0, 0.25f, 0), Linear with { space = space });
        RunUntil(1);
        // Comparing a direction avoids Euler angles, where several triples can describe the same
        // rotation.
        Near(new Vector3(x, y, z), go.transform.forward);
    }
}
