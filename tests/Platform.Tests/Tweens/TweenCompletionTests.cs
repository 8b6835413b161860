/*
 * Checks when a tween's completion call is made, who receives it, in what order, and whether it
 * may start another tween. A recorder component notes each call with the object's state at that
 * moment, and the tests step the game clock to known times. Frames last 1/64 s, so those times
 * fall exactly on frame boundaries.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Platform.Tests.Tweens;

public sealed class TweenCompletionTests : TweenFixture
{
    [Fact]
    public void TheCompletionComesAfterTheValueArrivesWithItsArgument()
    {
        var go = Make("star");
        var recorder = go.AddComponent<CompletionRecorder>();
        Tween.ScaleTo(go, new Vector3(1.8f, 1.8f, 1.8f), new TweenOptions { time = 0.25f, ease = EaseType.easeInSine, onComplete = "DoneWith", onCompleteParams = go });
        // Stops one frame short of the end, at 0.234375 s, to show that the call does not come
        // early.
        RunUntil(0.25 - Frame);
        Assert.Empty(recorder.calls);
        RunUntil(0.25);
        var call = Assert.Single(recorder.calls);
        Assert.Equal("DoneWith", call.Method);
        Assert.Same(go, call.Argument);
        // This is the scale noted inside the call, so it proves the final value was applied before
        // the completion ran.
        Assert.Equal(new Vector3(1.8f, 1.8f, 1.8f), call.Scale);
        // Running well past the end shows that the completion is not repeated.
        RunUntil(1);
        Assert.Single(recorder.calls);
    }

    [Fact]
    public void TheCompletionGoesToTheGivenObjectOnly()
    {
        var go = Make("text");
        var own = go.AddComponent<CompletionRecorder>();
        var hub = Make("hub").AddComponent<CompletionRecorder>();
        Tween.MoveTo(go, Vector3.One, new TweenOptions { time = 0.5f, onComplete = "Done", onCompleteTarget = hub.gameObject });
        RunUntil(0.5);
        // The tweened object has a recorder with the same method, so a call sent to both objects
        // would be caught here.
        Assert.Empty(own.calls);
        Assert.Equal("Done", Assert.Single(hub.calls).Method);
    }

    [Fact]
    public void CompletionsOfOneFrameComeInTheOrderTheTweensWereRequested()
    {
        var hub = Make("hub").AddComponent<CompletionRecorder>();
        var options = new TweenOptions { time = 0.5f, onComplete = "DoneWith", onCompleteTarget = hub.gameObject };
        Tween.ScaleTo(Make("c"), Vector3.Zero, options with { onCompleteParams = "c" });
        Tween.MoveTo(Make("a"), Vector3.One, options with { onCompleteParams = "a" });
        Tween.MoveTo(Make("b"), Vector3.One, options with { onCompleteParams = "b", time = 0.25f });
        RunUntil(0.5);
        // Tween b ends at 0.25 s and so comes first. The other two end together at 0.5 s and keep
        // request order, c before a, whatever their kind.
        Assert.Equal(["b", "c", "a"], hub.calls.Select(c => (string)c.Argument!));
    }

    [Fact]
    public void ACompletionMayStartTheSameTweenAgain()
    {
        var go = Make("again");
        var repeater = go.AddComponent<Repeater>();
        repeater.Go();
        RunUntil(2);
        // Half-second runs end at 0.5, 1, 1.5 and 2 s. A finished tween must no longer count as
        // running when its completion is called, or the identical request would be dropped and the
        // count would stay at 1.
        Assert.Equal(4, repeater.runs);
    }

    /// <summary>Requests a half-second move whose completion requests the very same move.</summary>
    private sealed class Repeater : Behaviour
    {
        public int runs;

        public void Go() => Tween.ScaleTo(gameObject, Vector3.One, new TweenOptions { time = 0.5f, onComplete = nameof(Again) });

        public void Again()
        {
            runs++;
            Go();
        }
    }
}
