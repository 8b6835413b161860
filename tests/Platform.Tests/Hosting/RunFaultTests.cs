/*
 * Checks that a run survives faults in behaviours, modules and the physics step, and that a
 * repeated fault is logged once instead of every frame. Each test defines and loads a scene, runs
 * frames or steps, then reads counters on the scene's objects and searches the runtime's recent
 * log through Logged. Small nested classes supply the faults, and Counter acts as the witness that
 * other objects still get their updates.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Tests.Dynamics;

namespace Brinkrider.Platform.Tests.Hosting;

public sealed class RunFaultTests : IDisposable
{
    /// <summary>
    /// The failures here are deliberate, so nothing goes to the console; the assertions read the
    /// entries kept in runtime.Log.
    /// </summary>
    private readonly Runtime runtime = Runtime.CreateHeadless(new RuntimeOptions { ConsoleLogLevel = LogLevel.None });

    public void Dispose() => runtime.Dispose();

    private sealed class Faulty : Behaviour
    {
        public int updates;

        protected internal override void Update()
        {
            // Counted before the throw, so the number shows how often Update was called even
            // though each call fails.
            updates++;
            throw new InvalidOperationException("broken every frame");
        }
    }

    private sealed class Counter : Behaviour
    {
        public int updates;

        protected internal override void Update() => updates++;
    }

    private sealed class FaultyModule : IRuntimeModule
    {
        public void FixedStep(float dt) => throw new InvalidOperationException("broken step");
    }

    /// <summary>
    /// Counts recent entries of exactly this level whose message contains the fragment, so a
    /// warning does not count as an error.
    /// </summary>
    private int Logged(string fragment, LogLevel level = LogLevel.Error) =>
        runtime.Log.Recent.Count(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void ABehaviourFailingEveryFrameIsLoggedOnceWithItsObjectAndTheRunGoesOn()
    {
        runtime.DefineScene("faults", () =>
        {
            new GameObject("wreck").AddComponent<Faulty>();
            new GameObject("witness").AddComponent<Counter>();
        });
        runtime.LoadScene("faults");
        runtime.RunFrames(30);

        Assert.Equal(30, GameObject.Find("witness")!.GetComponent<Counter>()!.updates);
        Assert.Equal(30, GameObject.Find("wreck")!.GetComponent<Faulty>()!.updates);
        Assert.Equal(1, Logged("Faulty.Update on \"wreck\" failed: InvalidOperationException: broken every frame"));
        // All 30 failures are counted as faults, while the log holds a single line for them.
        Assert.Equal(30, runtime.FaultCount);
    }

    [Fact]
    public void AFailingModuleIsLoggedOnceAndTheFrameGoesOn()
    {
        runtime.AddModule(new FaultyModule());
        runtime.DefineScene("witness", () => new GameObject("witness").AddComponent<Counter>());
        runtime.LoadScene("witness");
        runtime.RunFrames(20);

        // The module throws in its fixed step, and the witness must still be updated in each of
        // the 20 frames.
        Assert.Equal(20, GameObject.Find("witness")!.GetComponent<Counter>()!.updates);
        Assert.Equal(1, Logged("FaultyModule.FixedStep failed: InvalidOperationException: broken step"));
    }

    [Fact]
    public void ABodyTheStepLeavesNonFiniteIsPutBackAtRestWhereItWas()
    {
        runtime.DefineScene("ball", () =>
        {
            Bodies.Floor();
            Bodies.Ball("ball", new Vector3(0f, 0.5f, 0f), 0.5f);
        });
        runtime.LoadScene("ball");
        // Lets the ball settle first, so the position read next is a resting place to compare
        // with.
        runtime.Steps(10);
        var ball = GameObject.Find("ball")!;
        var body = ball.GetComponent<Rigidbody>()!;
        var before = ball.transform.position;

        // A NaN velocity makes the solver's result non-finite, which is the state the runtime has
        // to recover from.
        body.velocity = new Vector3(float.NaN, 0f, 0f);
        runtime.Steps(5);

        Assert.True(float.IsFinite(ball.transform.position.X) && float.IsFinite(ball.transform.position.Y));
        Assert.Equal(before.X, ball.transform.position.X, 3);
        // Height is compared to two decimals and X to three, which leaves room for slight
        // settling.
        Assert.Equal(before.Y, ball.transform.position.Y, 2);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(1, Logged("physics step on \"ball\": the solver left", LogLevel.Warning));
    }
}
