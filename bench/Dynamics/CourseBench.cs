namespace Brinkrider.Bench.Dynamics;

/// <summary>
/// One physics step of the rig on a course of 300 static and 40 moving colliders with 60 trigger volumes: the
/// physics module's whole step, the time the library spends stepping the same world inside it (this layer's
/// overhead is the ratio), and the whole headless frame of one step for reference.
/// </summary>
internal sealed class CourseBench : IBenchmark
{
    private const int WarmUp = 2500;
    private const int Steps = 2000;

    public string Name => "physics-course";

    public void Run(TextWriter output)
    {
        using var runtime = StepWindow.CreateRun(out var window);
        var rig = ComponentCourse.Build();
        window.AddOpener();
        var library = LibraryClock.For(runtime);
        var (frame, frameBytes) = StepTimer.Measure(() => runtime.Tick(0.02), WarmUp, Steps, () =>
        {
            library.Reset();
            window.Reset();
        });
        var step = window.Elapsed.TotalMilliseconds * 1000 / Steps;
        var inside = library.Elapsed.TotalMilliseconds * 1000 / Steps;
        output.WriteLine($"rig at x = {rig.Chassis.transform.position.X:F0} after {(WarmUp + Steps) * 0.02:F0} s");
        output.WriteLine($"physics step: {step:F1} µs (target < 300 µs); allocated in it: {(double)window.Bytes / Steps:F1} bytes (target 0)");
        output.WriteLine($"library step inside it: {inside:F1} µs; step / library {step / inside:F2}x (target within 1.3x)");
        output.WriteLine($"whole frame of one step: {frame:F1} µs, allocated {frameBytes:F1} bytes");
    }
}
