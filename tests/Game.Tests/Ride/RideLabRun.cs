using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Input;

namespace Brinkrider.Game.Tests.Ride;

/// <summary>A headless run of the ride lab with the chosen bike, driven by scripted keys in game seconds.</summary>
internal sealed class RideLabRun : IDisposable
{
    public RideLabRun(int bike = 0)
    {
        Runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        BikeSelection.selectedItem = bike;
        Runtime.LoadScene("RideLab");
        Runtime.RunFrames(2);
    }

    public Runtime Runtime { get; }

    public BikeController Bike => BikeController.instance ?? throw new InvalidOperationException("no bike started");

    public ScriptedInputDevice Keys => Runtime.GetModule<InputModule>()!.Script;

    /// <summary>Game seconds since the run started.</summary>
    public double Now => Runtime.Clock.time;

    /// <summary>Holds a key from now for the given game seconds.</summary>
    public void Hold(KeyCode key, double seconds) =>
        Keys.Hold(key, InputMoment.AtSeconds(Now), InputMoment.AtSeconds(Now + seconds));

    /// <summary>Runs until the given game seconds have passed, whatever the time scale.</summary>
    public void RunGameSeconds(double seconds)
    {
        var end = Now + seconds;
        Runtime.RunUntil(() => Runtime.Clock.time >= end, 600);
    }

    public void Dispose() => Runtime.Dispose();
}
