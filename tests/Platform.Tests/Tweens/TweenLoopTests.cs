/*
 * Checks looping and ping-pong tweens on real objects: when each run starts and ends, where the
 * object is at that moment, and when the completion is called. A cycle is the delay followed by
 * the run, and the delay comes again before every run. Tables pair moments with expected positions
 * and states, and RunUntil steps forward through them, so rows must stay in time order. The times
 * are multiples of the 1/64 s frame, which lets ends and pauses be compared without slack.
 */
using System.Numerics;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Platform.Tests.Tweens;

public sealed class TweenLoopTests : TweenFixture
{
    [Fact]
    public void LoopJumpsBackAndWaitsTheDelayBeforeEveryRun()
    {
        // A shutter: jumps 4 behind its place, waits, slides home, jumps back, and again.
        var go = Make("shutter", new Vector3(0, 0, 10));
        // A cycle is 0.5 s of waiting and 1 s of sliding from 6 to 10. At 1.484375 s, one frame
        // before the end, Z is 6 + 4 × 0.984375 = 9.9375; one frame later it is back at 6 and
        // waiting.
        var tween = Tween.MoveFrom(go, new Vector3(0, 0, 6), new TweenOptions { time = 1, delay = 0.5f, ease = EaseType.linear, loop = LoopType.loop, isLocal = true });
        (double Time, float Z, bool Running)[] expected =
        [
            (0.25, 6, false), (1.0, 8, true), (1.484375, 9.9375f, true),
            (1.5, 6, false), (1.75, 6, false), (2.5, 8, true), (3.25, 6, false), (4.0, 8, true),
        ];
        foreach (var (time, z, running) in expected)
        {
            RunUntil(time);
            Assert.Equal(z, go.transform.localPosition.Z, 4);
            Assert.Equal(running, tween.isRunning);
            // A looping tween never finishes, so it is either running or waiting, never both.
            Assert.Equal(!running, tween.isWaiting);
        }
    }

    [Fact]
    public void PingPongWaitsAtEachEndAndPlaysTheEaseBackwardsOnTheReturn()
    {
        var go = Make("bouncer");
        // At 0.75 s the first leg is a quarter done, and the quadratic ease gives 4 × 0.25² =
        // 0.25. The return starts at 2 s, after a second delay.
        var tween = Tween.MoveTo(go, new Vector3(4, 0, 0), new TweenOptions { time = 1, delay = 0.5f, ease = EaseType.easeInQuad, loop = LoopType.pingPong });
        (double Time, float X, bool Running)[] expected =
        [
            (0.25, 0, false), (0.75, 0.25f, true), (1.5, 4, false), (1.75, 4, false),
            // A quarter into the return leg is three quarters along the forward run: 4 × 0.75².
            (2.25, 2.25f, true), (3.0, 0, false), (3.25, 0, false), (3.75, 0.25f, true), (4.5, 4, false),
        ];
        foreach (var (time, x, running) in expected)
        {
            RunUntil(time);
            Assert.Equal(x, go.transform.position.X, 4);
            Assert.Equal(running, tween.isRunning);
        }
    }

    [Fact]
    public void TheRecordOnAnObjectTellsItsKindFormAndWhetherItRuns()
    {
        // A part that grows and shrinks by a looping scale tween, pausing at each end.
        var go = Make("part");
        go.transform.localScale = new Vector3(3, 1, 1);
        Tween.ScaleFrom(go, new Vector3(0.5f, 1, 1), new TweenOptions { time = 0.75f, delay = 0.5f, loop = LoopType.pingPong });
        // Taken while the tween still waits out its first delay, and the same record must follow
        // it through all the later runs.
        var record = Assert.NotNull(Tween.RunningOn(go));
        Assert.Equal(TweenKind.Scale, record.kind);
        Assert.Equal(TweenForm.From, record.form);

        var pauses = new List<(double From, double To)>();
        // Holds the start of the pause in progress, or null during a run. It begins at 0 because
        // the tween starts by waiting.
        double? pauseStart = 0;
        // The small margin keeps rounding in the clock from adding a frame beyond 5 s. The pause
        // that begins at 5 s is never closed, so it is not in the list.
        while (Now < 5 - 1e-9)
        {
            Runtime.RunFrames(1);
            if (!record.isRunning && pauseStart is null) pauseStart = Now;
            if (record.isRunning && pauseStart is not null)
            {
                pauses.Add((pauseStart.Value, Now));
                pauseStart = null;
            }
        }
        // Each pause is one delay long: the runs of 0.75 s alternate with pauses of 0.5 s.
        Assert.Equal([(0, 0.5), (1.25, 1.75), (2.5, 3.0), (3.75, 4.25)], pauses);
        Assert.False(record.isFinished);
    }

    [Fact]
    public void ALoopingTweenCallsItsCompletionAtTheEndOfEveryRun()
    {
        var go = Make("looper");
        var recorder = go.AddComponent<CompletionRecorder>();
        Tween.MoveTo(go, new Vector3(1, 0, 0), new TweenOptions { time = 0.5f, delay = 0.25f, ease = EaseType.linear, loop = LoopType.loop, onComplete = "Done" });
        RunUntil(3);
        Assert.Equal([0.75, 1.5, 2.25, 3.0], recorder.calls.Select(c => c.Time));
        // The object is still at its end when the call arrives, so the completion must come before
        // the jump back to the start.
        Assert.All(recorder.calls, c => Assert.Equal(new Vector3(1, 0, 0), c.Position));
    }

    [Fact]
    public void ALongFrameCarriesAcrossRunEndsWithoutLosingTime()
    {
        var go = Make("looper");
        var recorder = go.AddComponent<CompletionRecorder>();
        Tween.MoveTo(go, new Vector3(1, 0, 0), new TweenOptions { time = 0.125f, ease = EaseType.linear, loop = LoopType.loop, onComplete = "Done" });
        // One tick covers the whole time, so both run ends fall inside a single frame.
        Runtime.Tick(0.3125);
        // 0.3125 s is two and a half runs: two completions, half way through the third.
        Assert.Equal(2, recorder.calls.Count);
        Assert.Equal(0.5f, go.transform.position.X, 5);
    }
}
