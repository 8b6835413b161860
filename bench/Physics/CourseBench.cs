using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.Physics;

/// <summary>
/// One physics step of the rig on a course of 300 static and 40 moving colliders with 60 trigger volumes: a
/// headless frame of one step (the traps' Updates, sync, step, write-back, messages), and within it the time the
/// library spends stepping the same world, for this layer's overhead.
/// </summary>
internal sealed class CourseBench : IBenchmark
{
    private const int WarmUp = 2500;
    private const int Steps = 2000;

    public string Name => "physics-course";

    public void Run(TextWriter output)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { FrameSeconds = 0.02 });
        var rig = ComponentCourse.Build();
        var library = LibraryClock.For(runtime);
        var (frame, bytes) = StepTimer.Measure(() => runtime.Tick(0.02), WarmUp, Steps, library.Reset);
        var inside = library.Elapsed.TotalMilliseconds * 1000 / Steps;
        output.WriteLine($"rig at x = {rig.Chassis.transform.position.X:F0} after {(WarmUp + Steps) * 0.02:F0} s");
        output.WriteLine($"frame of one step: {frame:F1} µs (target < 300 µs)");
        output.WriteLine($"allocated per step: {bytes:F1} bytes (target 0)");
        output.WriteLine($"library step inside it: {inside:F1} µs; frame / library {frame / inside:F2}x (target within 1.3x)");
    }
}
