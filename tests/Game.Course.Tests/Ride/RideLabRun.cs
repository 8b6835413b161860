using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Ride;

/// <summary>A headless run of the ride lab with the chosen bike, driven by the desktop keys.</summary>
internal sealed class RideLabRun : IDisposable
{
    /// <summary>Where the chassis is when the bike leaves the top of the lab's big ramp.</summary>
    public const float BigRampTakeOffX = 156f;

    public RideLabRun(int bike = 0, bool phone = false)
    {
        Runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true, IsMobilePlatform = phone });
        GameSetup.Prepare();
        BikeSelection.selectedItem = bike;
        Runtime.LoadScene("RideLab");
        Runtime.RunFrames(2);
    }

    public Runtime Runtime { get; }

    public BikeController Bike => BikeController.instance ?? throw new InvalidOperationException("no bike started");

    public float X => Bike.body.position.X;

    public float Pitch => Bike.body.transform.eulerAngles.Z;

    public ScriptedInputDevice Keys => Runtime.GetModule<InputModule>()!.Script;

    public double Now => Runtime.Clock.time;

    public void Press(KeyCode key) => Keys.KeyDown(key);

    public void Release(KeyCode key) => Keys.KeyUp(key);

    /// <summary>Holds a key from the next frame for the given game seconds.</summary>
    public void Hold(KeyCode key, double seconds) =>
        Keys.Hold(key, InputMoment.AtSeconds(Now), InputMoment.AtSeconds(Now + seconds));

    /// <summary>Runs until the given game seconds have passed, whatever the time scale.</summary>
    public void RunGameSeconds(double seconds)
    {
        var end = Now + seconds;
        Assert.True(Runtime.RunUntil(() => Now >= end, 120), "the run stalled");
    }

    /// <summary>Runs until the condition holds; fails if it does not within the game seconds given.</summary>
    public void RunUntil(Func<bool> condition, double gameSeconds)
    {
        var end = Now + gameSeconds;
        Runtime.RunUntil(() => condition() || Now >= end, 120);
        Assert.True(condition(), "the ride never got there");
    }

    public void Dispose() => Runtime.Dispose();
}
