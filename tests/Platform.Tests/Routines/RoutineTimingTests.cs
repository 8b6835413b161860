/*
 * Checks how coroutines, delayed calls and fixed steps follow the clock. Each test puts a Waiter
 * or StepCounter into a fresh headless runtime, starts something on it, advances time with RunFor
 * or RunFrames and then reads the counters. RunFor counts real seconds, so Time.timeScale changes
 * how much game time passes within them. xUnit builds the class anew for each case, so no object
 * or counter carries over.
 */
using System.Collections;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Platform.Tests.Routines;

public sealed class RoutineTimingTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Null means that the wait has not finished yet, which the paused test relies on.
        /// </summary>
        public double? finishedAtReal;
        public int ticks;
        public int repeats;

        public IEnumerator GameWait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            finishedAtReal = Time.realtimeSinceStartup;
        }

        public IEnumerator RealWait(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            finishedAtReal = Time.realtimeSinceStartup;
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        /// <summary>
        /// Adds 1 before the nested wait, 1 after it and 100 once Inner is done, so 102 shows that
        /// Outer went on after Inner ended.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return Inner();
            ticks += 100;
        }

        private IEnumerator Inner()
        {
            ticks++;
            yield return new WaitForSeconds(0.1f);
            ticks++;
        }

        public void Repeat() => repeats++;
    }

    private Waiter Make() => new GameObject("w").AddComponent<Waiter>();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    [InlineData(0.45f)]
    public void GameTimeWaitStretchesWithTimeScale(float scale)
    {
        var w = Make();
        Time.timeScale = scale;
        w.StartCoroutine(w.GameWait(1f));
        runtime.RunFor(3);
        // One game second takes 1 / scale real seconds: 1.25 at 0.8 and about 2.22 at 0.45, both
        // within the 3 seconds run. The upper bound allows one frame of 1/60 second, as a routine
        // resumes only on a frame.
        var expected = 1.0 / scale;
        Assert.NotNull(w.finishedAtReal);
        Assert.InRange(w.finishedAtReal!.Value, expected - 1e-6, expected + 1.0 / 60 + 1e-6);
    }

    [Fact]
    public void GameTimeWaitAlmostStopsWhenPaused()
    {
        var w = Make();
        // Ten real seconds at this scale are only 0.00001 game seconds, far short of the 0.5
        // waited for.
        Time.timeScale = 0.000001f;
        w.StartCoroutine(w.GameWait(0.5f));
        runtime.RunFor(10);
        Assert.Null(w.finishedAtReal);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    [InlineData(0.45f)]
    [InlineData(0.000001f)]
    public void RealTimeWaitIgnoresTimeScale(float scale)
    {
        var w = Make();
        Time.timeScale = scale;
        w.StartCoroutine(w.RealWait(1f));
        runtime.RunFor(2);
        Assert.InRange(w.finishedAtReal!.Value, 1.0 - 1e-6, 1.0 + 1.0 / 60 + 1e-6);
    }

    [Fact]
    public void YieldNullResumesOncePerFrameAndRoutinesEndWithTheirObject()
    {
        var w = Make();
        w.StartCoroutine(w.EveryFrame());
        // StartCoroutine runs the routine up to its first yield at once, so the count is 1 before
        // any frame; five frames then make it 6.
        Assert.Equal(1, w.ticks);
        runtime.RunFrames(5);
        Assert.Equal(6, w.ticks);
        // Deactivating the object ends its routines for good: activating it again does not resume
        // them, so the count stays at 6.
        w.gameObject.SetActive(false);
        w.gameObject.SetActive(true);
        runtime.RunFrames(5);
        Assert.Equal(6, w.ticks);
    }

    [Fact]
    public void NamedRoutinesStopByNameAndNestedRoutinesRunInline()
    {
        var w = Make();
        w.StartCoroutine(nameof(Waiter.EveryFrame));
        runtime.RunFrames(2);
        w.StopCoroutine(nameof(Waiter.EveryFrame));
        var ticks = w.ticks;
        runtime.RunFrames(3);
        Assert.Equal(ticks, w.ticks);

        var n = Make();
        n.StartCoroutine(n.Outer());
        Assert.Equal(1, n.ticks);
        runtime.RunFor(0.2);
        Assert.Equal(102, n.ticks);
    }

    /// <summary>
    /// Calls fall at first, first + period and so on, with the end included: 0.5 to 2.0 in steps of
    /// 0.25 gives 7, and 0 to 1.0 in steps of 0.1 gives 11. In the last row the run ends at 0.9,
    /// before the first call is due at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 2.0, 7)]
    [InlineData(0f, 0.1f, 1.0, 11)]
    [InlineData(1f, 1f, 0.9, 0)]
    public void InvokeRepeatingCallsOncePerPeriodOfGameTime(float first, float period, double seconds, int expected)
    {
        var w = Make();
        w.InvokeRepeating(nameof(Waiter.Repeat), first, period);
        // The small extra keeps a call due exactly at the end inside the run.
        runtime.RunFor(seconds + 1e-6);
        Assert.Equal(expected, w.repeats);
        w.CancelInvoke();
        runtime.RunFor(1);
        Assert.Equal(expected, w.repeats);
        Assert.False(w.IsInvoking());
    }

    [Fact]
    public void InvokeCallsOnceAfterTheDelayAndStopsWithDestroy()
    {
        var w = Make();
        w.Invoke(nameof(Waiter.Repeat), 0.5f);
        runtime.RunFor(0.45);
        Assert.Equal(0, w.repeats);
        runtime.RunFor(0.1);
        Assert.Equal(1, w.repeats);

        var d = Make();
        d.Invoke(nameof(Waiter.Repeat), 0.5f);
        // Destroyed before the delay is over, so the pending call must be dropped with the object.
        EngineObject.Destroy(d.gameObject);
        runtime.RunFor(1);
        Assert.Equal(0, d.repeats);
    }

    [Fact]
    public void FixedStepsFollowGameTime()
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        runtime.RunFor(1);
        // Steps are 0.02 game seconds long, so one second gives 50. At half scale the next real
        // second adds only 25, making 75.
        Assert.Equal(50, counter.steps);
        Time.timeScale = 0.5f;
        runtime.RunFor(1);
        Assert.Equal(75, counter.steps);
    }

    private sealed class StepCounter : Behaviour
    {
        public int steps;

        protected internal override void FixedUpdate()
        {
            Assert.Equal(0.02f, Time.deltaTime);
            steps++;
        }
    }
}
