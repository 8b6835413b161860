using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Hazards;

/// <summary>An empty headless run to place set pieces in; <c>LabVolumes</c> makes their volumes and the bodies that enter them.</summary>
internal sealed class HazardRun : IDisposable
{
    public HazardRun()
    {
        Runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        GameSetup.Prepare();
    }

    public Runtime Runtime { get; }

    public double Now => Runtime.Clock.time;

    /// <summary>An object to switch on and off, active to begin with.</summary>
    public static GameObject Effect(string name) => new(name);

    public void RunGameSeconds(double seconds)
    {
        var end = Now + seconds;
        Assert.True(Runtime.RunUntil(() => Now >= end - 1e-9, seconds + 5), "the run stalled");
    }

    public void Dispose() => Runtime.Dispose();
}
