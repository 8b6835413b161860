using System.Diagnostics;
using System.Reflection;
using Brinkrider.Platform.Hosting;
using Jitter2;

namespace Brinkrider.Bench.Dynamics;

/// <summary>Adds up the time the physics library spends inside its own step, from its start and end events.</summary>
internal sealed class LibraryClock
{
    private long started;

    private LibraryClock(World world)
    {
        world.PreStep += _ => started = Stopwatch.GetTimestamp();
        world.PostStep += _ => Elapsed += Stopwatch.GetElapsedTime(started);
    }

    public TimeSpan Elapsed { get; private set; }

    /// <summary>
    /// The clock of a run's physics world. The layer keeps its world to itself, so the benchmark reaches it by
    /// reflection rather than opening the layer's internals to benchmark code.
    /// </summary>
    public static LibraryClock For(Runtime runtime)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var module = runtime.Modules.Single(m => m.GetType().Name == "PhysicsModule");
        var wrapper = module.GetType().GetProperty("World", flags)!.GetValue(module)!;
        return new LibraryClock((World)wrapper.GetType().GetProperty("Jitter", flags)!.GetValue(wrapper)!);
    }

    public void Reset() => Elapsed = TimeSpan.Zero;
}
