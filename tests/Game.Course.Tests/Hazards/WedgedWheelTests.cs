using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Game.Tests.Hazards;

/// <summary>
/// A front wheel wedged against a moving hazard block: the wheel is held to the course's plane, and the contact's
/// directions carried rounding noise off that plane, so the solver divided by a response of about 1e-42, the wheel's
/// speed went non-finite and the physics put the whole bike back at rest, stopped dead mid-ride. The bike must meet
/// the block as any solid and crash.
/// </summary>
public sealed class WedgedWheelTests
{
    [Theory]
    // Level 22's first crusher, met head-on at about 21 m/s while it is shut.
    [InlineData(22, 1, "up 0-4.39; up 5.04-7.83; left 6.176-7.44; left 6.86-7.95; left 7.08-8.03; left 7.14-7.85; up 8.11-19.98; right 8.24-8.6; up 20.13-60")]
    // Level 21's spike bed rising under the front wheel.
    [InlineData(21, 3, "up 0-8.44; left 2.78-3.4; left 2.84-3.42; left 3.25-4.52; right 4.17-4.81; down 5.69-6.35; right 6.65-7.77; left 7.14-7.31; right 7.75-8.43; right 7.75-8.11; down 8.39-9.06; right 8.55-8.93; right 8.77-9.81; up 8.99-12.22; down 9.08-9.5; left 9.34-10.22; right 9.43-10.6; left 9.45-10.21; left 9.78-10.24; left 9.86-9.94; down 9.9-10.09; left 9.95-10.71; down 10.12-10.71; down 10.52-11.1; down 10.53-11.08; left 10.59-11.1; left 10.66-10.76; left 10.73-11.97; right 10.94-11.81; left 11.04-11.98; down 11.62-12.01; left 11.65-12.46; left 11.87-11.98; left 11.92-12.7; left 12.04-12.8; left 12.04-12.44; right 12.15-12.27; up 12.65-60; down 14.18-14.59; down 14.58-14.73; left 14.74-15.71; left 56.55-57.81")]
    public void ABikeWedgedAgainstAMovingBlockCrashesWithoutAPhysicsReset(int level, int bike, string input)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        LevelStart.Choose(level, bike);
        runtime.LoadScene(LevelStart.SceneName(level));
        InputScript.Parse(input).ApplyTo(runtime.GetModule<InputModule>()!.Script);

        runtime.RunUntil(() => BikeController.crashed, 20);

        Assert.False(runtime.Log.Contains(LogLevel.Warning, "non-finite"), "the physics put the bike back at rest");
        Assert.True(BikeController.crashed);
        Assert.True(float.IsFinite(BikeController.instance!.body.position.X));
    }
}
