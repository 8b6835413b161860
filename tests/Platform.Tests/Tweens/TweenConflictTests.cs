/*
 * Sets out what happens when a tween is requested on an object that already has one. A differing
 * request of the same kind and form replaces the running tween and starts from the object's
 * current state, while an identical one is dropped and returns the running tween. Other kinds,
 * other forms and other objects do not interfere. Most tests start a tween, advance the clock part
 * way, make a second request, and then check handles or positions at exact times.
 */
using System.Numerics;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Platform.Tests.Tweens;

public sealed class TweenConflictTests : TweenFixture
{
    /// <summary>
    /// Sets no time, so these tweens take the default duration, which the expected positions below
    /// put at one second. Tests vary it through copies made with the with expression.
    /// </summary>
    private static readonly TweenOptions Linear = new() { ease = EaseType.linear };

    [Fact]
    public void ARequestThatDiffersReplacesTheRunningOneFromWhereItStands()
    {
        var go = Make("mover");
        var first = Tween.MoveTo(go, new Vector3(4, 0, 0), Linear);
        RunUntil(0.5);
        // At 0.5 s the first move stands at X = 2, so the new one runs from (2, 0, 0) to (2, 4, 0)
        // and is half way, at Y = 2, when the clock reads 1.
        var second = Tween.MoveTo(go, new Vector3(2, 4, 0), Linear);
        Assert.True(first.isFinished);
        Assert.Equal(second, Tween.RunningOn(go));

        RunUntil(1);
        Near(new Vector3(2, 2, 0), go.transform.position);
        RunUntil(1.5);
        Assert.Equal(new Vector3(2, 4, 0), go.transform.position);
    }

    [Theory]
    [InlineData("time")]
    [InlineData("delay")]
    [InlineData("ease")]
    [InlineData("loop")]
    [InlineData("isLocal")]
    [InlineData("onComplete")]
    [InlineData("onCompleteParams")]
    public void AnyDifferingOptionCountsAsADifferentRequest(string option)
    {
        var go = Make("mover");
        var first = Tween.MoveTo(go, Vector3.One, Linear);
        // The last arm serves onCompleteParams but also catches any unlisted name, so a new option
        // needs an arm of its own or its case would test the wrong one.
        var changed = option switch
        {
            "time" => Linear with { time = 2 },
            "delay" => Linear with { delay = 0.1f },
            "ease" => Linear with { ease = EaseType.easeInQuad },
            "loop" => Linear with { loop = LoopType.pingPong },
            "isLocal" => Linear with { isLocal = true },
            "onComplete" => Linear with { onComplete = "Done" },
            _ => Linear with { onCompleteParams = 3 },
        };
        var second = Tween.MoveTo(go, Vector3.One, changed);
        Assert.NotEqual(first, second);
        Assert.True(first.isFinished);
    }

    [Fact]
    public void AnIdenticalRequestIsDroppedAndTheRunningOneKeepsItsPace()
    {
        var go = Make("mover");
        var first = Tween.MoveTo(go, new Vector3(4, 0, 0), Linear);
        RunUntil(0.5);
        // Builds a separate options object with equal values, so requests have to be compared by
        // content and not by reference.
        var again = Tween.MoveTo(go, new Vector3(4, 0, 0), new TweenOptions { ease = EaseType.linear });
        Assert.Equal(first, again);
        // Arrival at 1 s shows the original timing was kept; a restart at 0.5 s would still be
        // moving.
        RunUntil(1);
        Assert.Equal(new Vector3(4, 0, 0), go.transform.position);
    }

    [Fact]
    public void ADroppedFromRequestDoesNotJumpTheObject()
    {
        var go = Make("mover", new Vector3(0, 5, 0));
        Tween.MoveFrom(go, Vector3.Zero, Linear);
        RunUntil(0.5);
        Tween.MoveFrom(go, Vector3.Zero, Linear);
        // Half way from 0 to 5 is 2.5. Had the dropped request still applied its starting
        // position, the object would be back at 0.
        Near(new Vector3(0, 2.5f, 0), go.transform.position);
    }

    [Fact]
    public void OfTwoRequestsInOneFrameTheSecondRuns()
    {
        // A routine that asks for one height and then, in the same frame, another.
        var go = Make("block", new Vector3(0, 3, 0));
        Tween.MoveTo(go, new Vector3(0, 10, 0));
        Tween.MoveTo(go, new Vector3(0, -1, 0));
        RunUntil(1);
        Assert.Equal(new Vector3(0, -1, 0), go.transform.position);
    }

    [Fact]
    public void ARequestRepeatedEveryFrameStillArrivesInItsTime()
    {
        var go = Make("breathing");
        go.transform.localScale = new Vector3(1.1f, 1.1f, 1.1f);
        // Makes the same request before each of 128 frames. If each one restarted the tween, the
        // scale would never reach its target by 2 s.
        while (Now < 2 - 1e-9)
        {
            Tween.ScaleTo(go, Vector3.One, Linear with { time = 2 });
            Runtime.RunFrames(1);
        }
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    [Fact]
    public void DifferentKindsAndFormsRunSideBySide()
    {
        var go = Make("busy");
        var move = Tween.MoveTo(go, new Vector3(1, 0, 0), Linear);
        var scale = Tween.ScaleTo(go, new Vector3(2, 2, 2), Linear);
        var spin = Tween.RotateBy(go, new Vector3(0, 0, 0.25f), Linear);
        // Both this and the previous tween rotate the object, yet RotateTo must not replace
        // RotateBy, since they are different forms.
        var turn = Tween.RotateTo(go, new Vector3(0, 0, 0), Linear);
        Assert.False(move.isFinished || scale.isFinished || spin.isFinished || turn.isFinished);
        // With four tweens running, the lookup gives the one requested first.
        Assert.Equal(move, Tween.RunningOn(go));
        RunUntil(1);
        Assert.Equal(new Vector3(1, 0, 0), go.transform.position);
        Assert.Equal(new Vector3(2, 2, 2), go.transform.localScale);
    }

    [Fact]
    public void TweensOfOtherObjectsDoNotConflict()
    {
        var a = Make("a");
        var b = Make("b");
        Tween.MoveTo(a, Vector3.One, Linear);
        Tween.MoveTo(b, Vector3.One, Linear);
        RunUntil(1);
        Assert.Equal(Vector3.One, a.transform.position);
        Assert.Equal(Vector3.One, b.transform.position);
    }
}
