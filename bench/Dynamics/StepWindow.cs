using System.Diagnostics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.Dynamics;

/// <summary>
/// Times the physics part of each fixed step: opened by the last behaviour's FixedUpdate, closed by a module that
/// runs after the platform's own, so it holds the physics module's whole step (sync, library step, write-back,
/// messages) and nothing of the rest of the frame. Also counts the bytes allocated inside it.
/// </summary>
internal sealed class StepWindow : IRuntimeModule
{
    private long openedAt;
    private long bytesAtOpen;

    public TimeSpan Elapsed { get; private set; }

    public long Bytes { get; private set; }

    public void Open()
    {
        bytesAtOpen = GC.GetAllocatedBytesForCurrentThread();
        openedAt = Stopwatch.GetTimestamp();
    }

    public void FixedStep(float dt)
    {
        Elapsed += Stopwatch.GetElapsedTime(openedAt);
        Bytes += GC.GetAllocatedBytesForCurrentThread() - bytesAtOpen;
    }

    public void Reset()
    {
        Elapsed = TimeSpan.Zero;
        Bytes = 0;
    }

    /// <summary>A run with the window in place; the opener is added to the scene after everything else.</summary>
    public static Runtime CreateRun(out StepWindow window)
    {
        window = new StepWindow();
        var options = new RuntimeOptions { FrameSeconds = 0.02 };
        options.Modules.Add(window);
        return Runtime.CreateHeadless(options);
    }

    /// <summary>Goes live after the scene's behaviours, so its FixedUpdate is the last before the physics.</summary>
    public void AddOpener() => new GameObject("step window").AddComponent<Opener>().window = this;

    private sealed class Opener : Behaviour
    {
        public StepWindow? window;

        protected override void FixedUpdate() => window?.Open();
    }
}
