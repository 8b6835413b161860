using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Hazards.Traps;

/// <summary>
/// The pipe row's pipes are solid from their wells to their tops, so no wheel fits under a shut pipe for it to
/// press into the ground as it sinks; a wheel pressed in came back out at up to 70 m/s.
/// </summary>
public sealed class PipeRowTests
{
    private const int Level = 27;
    private const float TrackTop = 6f;

    /// <summary>The chassis tops out about 8 m over this track on the big kickers after the pipe row.</summary>
    private const float HighestOverTrack = 12f;

    // Bike 3 creeps up to the pipe row in throttle taps from just before it, waiting for the pipes to open; with a
    // wheel under a shut pipe these rides threw the bike 60 to 240 m up.
    [Theory]
    [InlineData(574f, "up 0-0.39; up 1.56-2.13; up 3.29-3.35; up 4.16-4.57; down 4.57-5.25; up 5.94-6.24; up 6.77-7.13; down 7.13-7.24; up 7.35-7.55; up 8.94-9.08; down 9.08-9.7; up 10.32-10.71; down 10.71-10.89; up 11.07-11.6; down 11.6-11.84; up 12.07-20")]
    [InlineData(574f, "up 0-0.34; up 1.59-1.8; up 2.99-3.4; down 3.4-3.58; up 3.75-4.01; down 4.01-4.59; up 5.18-5.51; up 6.12-6.69; up 7.41-7.49; up 8.75-8.88; up 10-10.58; up 11.05-11.58; up 12.62-20")]
    [InlineData(578f, "up 0-0.18; up 1.09-1.47; down 1.47-1.98; up 2.48-2.54; down 2.54-3.19; up 3.83-4.01; up 5.5-6.01; up 6.83-6.97; up 7.99-8.33; up 9.49-9.58; up 10.76-10.98; up 11.22-11.53; up 12.66-20")]
    public void ABikeWaitingAtThePipesIsNotThrownWhenTheyOpen(float startX, string input)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        LevelStart.Choose(Level, 3);
        runtime.LoadScene(LevelStart.SceneName(Level));
        GameManager.newBikePos = new Vector3(startX, TrackTop + 1.2f, 0f);
        InputScript.Parse(input).ApplyTo(runtime.GetModule<InputModule>()!.Script);

        var highest = float.MinValue;
        runtime.RunUntil(() =>
        {
            if (BikeController.instance is { } bike) highest = Math.Max(highest, bike.body.position.Y);
            return false;
        }, 20);

        Assert.InRange(highest, TrackTop, TrackTop + HighestOverTrack);
    }
}
