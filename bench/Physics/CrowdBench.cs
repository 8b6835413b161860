/*
 * Measures the physics step with many bodies in contact. Run lays a static floor, places the
 * driven rig at the origin, piles dynamic crates and balls ahead of it, then ticks the runtime
 * 0.02 s at a time. Two clocks split the cost: the window covers the whole physics step, the
 * library clock only the library's share within it.
 */
using System.Numerics;
using Brinkrider.PhysicsProbe;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Physics;

namespace Brinkrider.Bench.Physics;

/// <summary>One physics step of the driven rig among 200 crates and balls piled on the ground around it.</summary>
internal sealed class CrowdBench : IBenchmark
{
    private const int Bodies = 200;

    public string Name => "physics-crowd";

    public void Run(TextWriter output)
    {
        using var runtime = StepWindow.CreateRun(out var window);
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 20f);
        var rig = TwoWheelRig.Build(Vector3.Zero, Quaternion.Identity);
        rig.RearWheel.gameObject.AddComponent<RearDrive>().impulse = 1f;
        for (var i = 0; i < Bodies; i++)
        {
            var go = new GameObject("crate" + i);
            // Columns of 20, rows 1.1 apart, three depths. Body 47 lands at x = 4 + 7 × 1.1 =
            // 11.7, y = 0.5 + 2 × 1.1 = 2.7, z = 1.5, and being odd is a ball.
            go.transform.position = new Vector3(4f + (i % 20) * 1.1f, 0.5f + (i / 20) * 1.1f, (i % 3 - 1) * 1.5f);
            if (i % 2 == 0) go.AddComponent<BoxCollider>();
            else go.AddComponent<SphereCollider>();
            go.AddComponent<Rigidbody>();
        }
        window.AddOpener();
        var library = LibraryClock.For(runtime);
        const int steps = 1500;
        // The frame figures returned here are dropped. The callback zeroes both clocks together,
        // so that their totals can be divided by the same step count.
        StepTimer.Measure(() => runtime.Tick(0.02), 1000, steps, () =>
        {
            library.Reset();
            window.Reset();
        });
        var step = window.Elapsed.TotalMilliseconds * 1000 / steps;
        var inside = library.Elapsed.TotalMilliseconds * 1000 / steps;
        output.WriteLine($"bodies: {Bodies + 5}, joints: 4");
        output.WriteLine($"physics step: {step:F1} µs; library step inside it: {inside:F1} µs ({step / inside:F2}x)");
        output.WriteLine($"allocated in the step: {(double)window.Bytes / steps:F1} bytes (target 0)");
    }
}
