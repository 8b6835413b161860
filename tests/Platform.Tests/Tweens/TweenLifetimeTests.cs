/*
 * Checks what ends, holds or outlives a tween: an explicit stop, the loss of its object or its
 * completion receiver, a near-zero time scale, and an inactive parent. The requests share options
 * that name a completion, and a CompletionRecorder on the receiving object collects the calls, so
 * an empty list shows a silent end. Tests usually run on past the moment the tween would have
 * ended by itself, because only then does a late movement or call show up.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Platform.Tests.Tweens;

public sealed class TweenLifetimeTests : TweenFixture
{
    private static readonly TweenOptions Linear = new() { ease = EaseType.linear, onComplete = "Done" };

    [Fact]
    public void StopEndsEveryTweenOfTheObjectAndLeavesItWhereItIs()
    {
        var go = Make("door");
        var recorder = go.AddComponent<CompletionRecorder>();
        var move = Tween.MoveTo(go, new Vector3(4, 0, 0), Linear);
        // The long delay keeps this one waiting when Stop is called, so the test covers a tween
        // that has not begun as well as one under way.
        var waiting = Tween.ScaleTo(go, Vector3.Zero, Linear with { delay = 5 });
        var other = Make("other");
        var untouched = Tween.MoveTo(other, Vector3.One, Linear);
        RunUntil(0.5);
        Tween.Stop(go);
        Assert.True(move.isFinished && waiting.isFinished);
        Assert.False(untouched.isFinished);
        Assert.Null(Tween.RunningOn(go));

        // The stopped scale would have waited until 5 s and ended at 6 s, so running this far
        // proves it never starts.
        RunUntil(6);
        // Stopped at half of its one second, the move stays at half of 4.
        Assert.Equal(new Vector3(2, 0, 0), go.transform.position);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Empty(recorder.calls);
        Assert.Equal(Vector3.One, other.transform.position);
    }

    [Fact]
    public void AStoppedObjectCanBeTweenedAgainAtOnce()
    {
        var go = Make("button");
        Tween.ScaleTo(go, new Vector3(1.2f, 1.2f, 1.2f), Linear with { time = 0.08f });
        Runtime.RunFrames(2);
        Tween.Stop(go);
        // Two frames are about 0.03 s of the 0.08 s growth, so the new tween begins from a scale
        // between 1 and 1.2 and must still end exactly at one.
        Tween.ScaleTo(go, Vector3.One, Linear with { time = 0.08f });
        RunUntil(0.5);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    [Fact]
    public void ATweenOnADestroyedObjectEndsSilently()
    {
        var go = Make("doomed");
        var hub = Make("hub").AddComponent<CompletionRecorder>();
        // The completion goes to a separate object that survives, so an empty list there means the
        // call was never made, not that its receiver had gone.
        var tween = Tween.MoveTo(go, Vector3.One, Linear with { onCompleteTarget = hub.gameObject });
        RunUntil(0.5);
        EngineObject.Destroy(go);
        RunUntil(2);
        Assert.True(tween.isFinished);
        Assert.Empty(hub.calls);
        // The service must let go of the ended tween too, or its count would grow with every
        // destroyed object.
        Assert.Equal(0, Runtime.GetModule<TweenService>()!.count);
    }

    [Fact]
    public void ACompletionWhoseReceiverIsGoneIsSkipped()
    {
        var go = Make("mover");
        var receiver = Make("receiver");
        receiver.AddComponent<CompletionRecorder>();
        var tween = Tween.MoveTo(go, Vector3.One, Linear with { onCompleteTarget = receiver });
        // The receiver goes before the run ends. The move must still finish on its target, with
        // only the call left out.
        EngineObject.Destroy(receiver);
        RunUntil(1.5);
        Assert.True(tween.isFinished);
        Assert.Equal(Vector3.One, go.transform.position);
    }

    [Fact]
    public void TheNearZeroTimeScaleOfAPauseFreezesTweens()
    {
        var go = Make("trap");
        Tween.MoveTo(go, new Vector3(4, 0, 0), Linear with { loop = LoopType.pingPong });
        RunUntil(0.5);
        Runtime.Clock.timeScale = 0.000001f;
        // These 3840 frames last 60 s unscaled but only 0.00006 s of scaled time, a drift of
        // 0.00024 units, which is below the three decimals compared.
        Runtime.RunFrames(64 * 60);
        Assert.Equal(2f, go.transform.position.X, 3);
        Runtime.Clock.timeScale = 1;
        Runtime.RunFrames(32);
        Assert.Equal(4f, go.transform.position.X, 3);
    }

    [Fact]
    public void TweensOfAnInactiveObjectWaitUntilItIsActiveAgain()
    {
        var panel = Make("panel");
        var child = Make("label", Vector3.Zero, panel);
        var recorder = child.AddComponent<CompletionRecorder>();
        Tween.MoveTo(child, new Vector3(0, 4, 0), Linear);
        RunUntil(0.25);
        // Only the parent is switched off; the child stops because it is inactive through the
        // hierarchy.
        panel.SetActive(false);
        RunUntil(3);
        Assert.Equal(1f, child.transform.position.Y, 5);
        Assert.Empty(recorder.calls);
        panel.SetActive(true);
        // 48 frames are 0.75 s, what was left of the run after its first 0.25 s. The time spent
        // inactive must not count.
        Runtime.RunFrames(48);
        Assert.Equal(new Vector3(0, 4, 0), child.transform.position);
        Assert.Single(recorder.calls);
    }

    [Fact]
    public void AnEndedTweensRecordStaysFinishedWhenItsPlaceCarriesALaterRequest()
    {
        var go = Make("star");
        var pop = Tween.ScaleTo(go, new Vector3(2, 2, 2), Linear with { time = 0.25f });
        // The pop ends at 0.25 s, and the further quarter second leaves its place free before the
        // next requests are made.
        RunUntil(0.5);
        var settle = Tween.ScaleTo(go, Vector3.One, Linear with { time = 0.25f });
        var elsewhere = Tween.MoveTo(Make("other"), Vector3.One, Linear);
        Runtime.RunFrames(1);
        // A record kept by the caller must go on describing its own request. If it read whatever
        // its place now carries, the pop would seem to be running again.
        Assert.True(pop.isFinished);
        Assert.Equal(go, pop.gameObject);
        Assert.True(settle.isRunning && elsewhere.isRunning);
        Assert.NotEqual(pop, settle);
        Assert.Equal(settle, Tween.RunningOn(go));
        RunUntil(0.75);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Near(new Vector3(0.25f, 0.25f, 0.25f), elsewhere.gameObject.transform.position);
    }

    [Fact]
    public void ARequestNeedsAnObject() =>
        Assert.Throws<ArgumentNullException>(() => Tween.MoveTo(null!, Vector3.One));
}
