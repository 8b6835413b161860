/*
 * Drives a TweenTimeline by hand, with no runtime or objects, to check when runs start and end.
 * Advance takes time from the seconds passed by reference and stops at the next event, leaving the
 * rest for another call. After a RunEnded the caller calls NextRun, which moves a looping timeline
 * on to its next delay. Record does this in fixed steps and returns the event times; other tests
 * call Advance directly to see what is left after each event.
 */
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Platform.Tests.Tweens;

public sealed class TweenTimelineTests
{
    // Steps of 1/8 s are exact in binary, so event times compare exactly.
    private const float Step = 0.125f;

    [Theory]
    [InlineData(LoopType.none, new[] { 0.5f }, new[] { 1.5f })]
    [InlineData(LoopType.loop, new[] { 0.5f, 2f, 3.5f }, new[] { 1.5f, 3f, 4.5f })]
    [InlineData(LoopType.pingPong, new[] { 0.5f, 2f, 3.5f }, new[] { 1.5f, 3f, 4.5f })]
    public void EveryRunWaitsTheDelayFirst(LoopType loop, float[] starts, float[] ends)
    {
        // A cycle is 0.5 + 1 = 1.5 s, so repeated runs start at 0.5, 2 and 3.5 and end one second
        // later.
        var timeline = new TweenTimeline(delay: 0.5f, duration: 1f, loop);
        var (started, ended) = Record(ref timeline, seconds: 4.5f);
        Assert.Equal(starts, started);
        Assert.Equal(ends, ended);
        // The 4.5 s end exactly on the third run's end, and Record has already called NextRun, so
        // a loop is waiting again while a single run has finished.
        Assert.Equal(loop == LoopType.none ? TweenPhase.Finished : TweenPhase.Waiting, timeline.Phase);
    }

    [Fact]
    public void LoopJumpsBackToTheStartAndPingPongWaitsAtTheEnd()
    {
        var looping = new TweenTimeline(0.5f, 1f, LoopType.loop);
        var bouncing = new TweenTimeline(0.5f, 1f, LoopType.pingPong);
        // 1.5 s is one whole cycle, so both timelines have just ended a run and moved on to the
        // next delay.
        Record(ref looping, 1.5f);
        Record(ref bouncing, 1.5f);
        Assert.Equal(0f, looping.Position);
        Assert.Equal(1f, bouncing.Position);

        // Half way through the second run.
        Record(ref looping, 1f);
        // One more second is 0.5 s of delay and half of the run. Record continues from where the
        // timeline stood, as it is passed by reference.
        Record(ref bouncing, 1f);
        Assert.Equal(0.5f, looping.Position);
        Assert.Equal(0.5f, bouncing.Position);
        Assert.True(bouncing.Backward);
        // Now three quarters through the return, which is 0.25 measured from the start.
        Record(ref bouncing, 0.25f);
        Assert.Equal(0.25f, bouncing.Position);
    }

    [Fact]
    public void ALongStepStopsAtEachEventAndKeepsTheTimeLeftOver()
    {
        var timeline = new TweenTimeline(delay: 0.25f, duration: 0.5f, LoopType.loop);
        var seconds = 2f;
        Assert.Equal(TimelineEvent.RunStarted, timeline.Advance(ref seconds));
        Assert.Equal(1.75f, seconds);
        Assert.Equal(TimelineEvent.RunEnded, timeline.Advance(ref seconds));
        // The delay took 0.25 of the 2 s and the run 0.5, so 1.25 s remain to be spent.
        Assert.Equal(1.25f, seconds);
        // The position stays at the end until NextRun is called, which gives the caller a chance
        // to show the final value before a loop jumps back.
        Assert.Equal(1f, timeline.Position);
        timeline.NextRun();
        Assert.Equal(TimelineEvent.RunStarted, timeline.Advance(ref seconds));
        Assert.Equal(TimelineEvent.RunEnded, timeline.Advance(ref seconds));
        Assert.Equal(0.5f, seconds);
        Assert.Equal(2, timeline.RunsStarted);
    }

    [Fact]
    public void AZeroLengthRunEndsAsSoonAsItStarts()
    {
        var timeline = new TweenTimeline(delay: 0, duration: 0, LoopType.none);
        // No time is handed over, yet both events must still arrive, one per call.
        var seconds = 0f;
        Assert.Equal(TimelineEvent.RunStarted, timeline.Advance(ref seconds));
        Assert.Equal(TimelineEvent.RunEnded, timeline.Advance(ref seconds));
        Assert.Equal(1f, timeline.Position);
        Assert.Equal(0f, timeline.CycleLength);
    }

    /// <summary>
    /// Advances the timeline in steps of 1/8 s and returns the moments its runs started and ended.
    /// The timeline is left where the time ran out, so a later call carries on from there.
    /// </summary>
    private static (List<float> Started, List<float> Ended) Record(ref TweenTimeline timeline, float seconds)
    {
        var started = new List<float>();
        var ended = new List<float>();
        for (var clock = 0f; clock < seconds;)
        {
            var left = Step;
            clock += Step;
            // One step may hold several events, so it is used up piece by piece. A waiting
            // timeline with a cycle of no length goes on even at zero, since its events need no
            // time.
            while (left > 0 || timeline.Phase == TweenPhase.Waiting && timeline.CycleLength == 0)
            {
                var happened = timeline.Advance(ref left);
                if (happened == TimelineEvent.None) break;
                // The clock already stands at the end of the step, so the time not yet used is
                // taken off to get the moment of the event.
                if (happened == TimelineEvent.RunStarted) started.Add(clock - left);
                if (happened == TimelineEvent.RunEnded)
                {
                    ended.Add(clock - left);
                    // Must follow the noted end: it is what takes a repeating timeline into its
                    // next delay.
                    timeline.NextRun();
                }
            }
        }
        return (started, ended);
    }
}
