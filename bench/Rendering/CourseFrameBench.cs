using System.Diagnostics;
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Desktop;
using Brinkrider.Platform.Desktop.Rendering;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Bench.Rendering;

/// <summary>
/// Frame cost of the demo course with 600 more lit, shadow-casting objects in view, about 200 live particles
/// and the frame read-out as a HUD, in a 1280 × 720 window drawn as fast as it can. Under Xvfb this is
/// the software GL driver. Set BENCH_SCREENSHOT to a PNG path to keep the last frame, BENCH_MSAA=1 to
/// measure with multisampling even on the software driver, BENCH_MOVING=1 to sway the camera along the
/// track so that, as while riding, the sun's shadow map is drawn again every frame.
/// </summary>
internal sealed class CourseFrameBench : IBenchmark
{
    private const int ExtraObjects = 600;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 600;

    public string Name => "render-course";

    public void Run(TextWriter output)
    {
        using var display = VirtualDisplay.Ensure(out var reason);
        if (display is null)
        {
            output.WriteLine($"skipped: {reason}");
            return;
        }
        var clock = new FrameClock();
        var options = new DesktopOptions
        {
            Unthrottled = true,
            Window = new WindowOptions { Antialiasing = Environment.GetEnvironmentVariable("BENCH_MSAA") == "1" ? Antialiasing.Always : Antialiasing.OnGraphicsCard },
            ShowFrameStats = true,
            Frames = WarmUpFrames + MeasuredFrames,
            ScreenshotPath = Environment.GetEnvironmentVariable("BENCH_SCREENSHOT"),
        };
        options.Runtime.Modules.Add(clock);
        if (Environment.GetEnvironmentVariable("BENCH_MOVING") == "1") options.Runtime.Modules.Add(new CameraSway());
        var renderers = 0;
        RenderStats? stats = null;
        var code = DesktopHost.Run(options, runtime =>
        {
            runtime.LoadScene("DemoCourse");
            renderers = GrowCourse(runtime);
            stats = runtime.GetModule<SceneRenderer>()!.Stats;
        }, output);
        if (code != DesktopRunResult.Finished)
        {
            output.WriteLine($"the run ended: {code}");
            return;
        }
        var times = new Spread(clock.FrameMilliseconds.Skip(WarmUpFrames));
        var median = times.Median;
        var p99 = times.Under(0.99);
        output.WriteLine($"objects drawn: {renderers} renderers, {stats!.Instances} instances, {stats.Particles} particles");
        output.WriteLine($"draw calls: {stats.DrawCalls} (+{stats.ShadowDrawCalls} shadow), triangles: {stats.Triangles} (+{stats.ShadowTriangles} shadow)");
        output.WriteLine($"frame: median {median:0.00} ms ({1000 / median:0} fps), 99th percentile {p99:0.00} ms");
        output.WriteLine($"process start to first frame shown: {clock.FirstFrameSeconds * 1000:0} ms");
        output.WriteLine($"resident memory: {Process.GetCurrentProcess().WorkingSet64 / (1024 * 1024)} MB");
    }

    /// <summary>Adds copies of the course's props in front of the camera until they hold the target number of renderers.</summary>
    private static int GrowCourse(Runtime runtime)
    {
        var world = RenderWorld.Of(runtime);
        var props = GameObject.Find("Props")!.transform;
        var originals = Enumerable.Range(0, props.childCount).Select(props.GetChild).ToList();
        var view = Camera.main!.transform.position;
        var target = world.Renderers.Count + ExtraObjects;
        var i = 0;
        while (world.Renderers.Count < target)
        {
            var source = originals[i % originals.Count];
            // Spread over the stretch the camera sees: 30 units along the track, from the verge to the trees.
            var spot = new Vector3(view.X - 15 + ((i * 7.3f) % 30f), 0, 3 + ((i * 3.7f) % 22f));
            EngineObject.Instantiate(source.gameObject, spot, source.rotation).transform.SetParent(props, true);
            i++;
        }
        foreach (var system in world.ParticleSystems) system.rateOverTime *= 1.8f;
        return world.Renderers.Count;
    }

    /// <summary>Sways the main camera a few units along the track and back, over the stretch the props were spread on.</summary>
    private sealed class CameraSway : IRuntimeModule
    {
        private Vector3? start;
        private int frame;

        void IRuntimeModule.BeginFrame()
        {
            if (Camera.main is not { } camera) return;
            start ??= camera.transform.position;
            camera.transform.position = start.Value + new Vector3(3f * MathF.Sin(frame++ * 0.05f), 0, 0);
        }
    }
}
