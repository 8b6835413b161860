using System.Diagnostics;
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

    /// <summary>The clock of a run's physics world.</summary>
    public static LibraryClock For(Runtime runtime) => new(LibraryWorld.Of(runtime));

    public void Reset() => Elapsed = TimeSpan.Zero;
}
