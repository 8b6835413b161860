using Brinkrider.Platform.Hosting;

namespace Brinkrider.App;

/// <summary>Prints the state line as the run ends, while its scenes still stand; for runs whose end the caller does not see.</summary>
internal sealed class StateAtExit(TextWriter output, WallClock wall) : IRuntimeModule
{
    private Runtime? runtime;

    public void Attach(Runtime runtime) => this.runtime = runtime;

    public void Detach()
    {
        if (runtime is not null) output.WriteLine(StateReport.Write(runtime, wall.Seconds));
    }
}
