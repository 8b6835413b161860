/*
 * Builds the pile and the rig in a headless run, then reads two clocks over the same 1,500 steps:
 * the window around the physics part and the library's own events within it. Their ratio shows
 * what the layer adds.
 */
using System.Numerics;
using Brinkrider.PhysicsProbe;

namespace Brinkrider.Bench.Dynamics;

/// <summary>One physics step of the driven rig among 200 crates and balls piled on the ground around it.</summary>
internal sealed class CrowdBench : IBenchmark
{
    public string Name => "physics-crowd";

    public void Run(TextWriter output)
    {
        using var runtime = StepWindow.CreateRun(out var window);
        CratePile.Build();
        var rig = TwoWheelRig.Build(Vector3.Zero, Quaternion.Identity);
        rig.RearWheel.gameObject.AddComponent<RearDrive>().impulse = 1f;
        // Added after the pile and the rig, so its FixedUpdate comes last and the window leaves
        // out the other behaviours' work.
        window.AddOpener();
        var library = LibraryClock.For(runtime);
        const int steps = 1500;
        // The whole-frame figures returned here are dropped. Both clocks are cleared after the
        // 1,000 warm-up ticks, so their totals divide by steps alone.
        StepTimer.Measure(() => runtime.Tick(0.02), 1000, steps, () =>
        {
            library.Reset();
            window.Reset();
        });
        var step = window.Elapsed.TotalMilliseconds * 1000 / steps;
        var inside = library.Elapsed.TotalMilliseconds * 1000 / steps;
        output.WriteLine($"bodies: {CratePile.Count + 5}, joints: 4");
        output.WriteLine($"physics step: {step:F1} µs; library step inside it: {inside:F1} µs ({step / inside:F2}x)");
        output.WriteLine($"allocated in the step: {(double)window.Bytes / steps:F1} bytes (target 0)");
    }
}
