using System.Diagnostics;

namespace Brinkrider.App;

/// <summary>Real elapsed time of the whole program, for reports about the run itself; the game never reads it.</summary>
internal sealed class WallClock
{
#pragma warning disable RS0030 // the one place outside the engine clock that needs the machine's time
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Seconds => watch.Elapsed.TotalSeconds;
#pragma warning restore RS0030
}
