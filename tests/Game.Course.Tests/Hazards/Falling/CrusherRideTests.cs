using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Game.Tests.Hazards.Falling;

/// <summary>
/// A bike ridden hard into a shut crusher block wedges its front wheel against it. The wheel is held to the
/// course's plane, and the contact's directions carried rounding noise off that plane: the solver divided by a
/// response of about 1e-42, its speeds went non-finite and the physics put the whole bike back at rest, stopped dead
/// mid-ride. It must meet the block as any solid and crash.
/// </summary>
public sealed class CrusherRideTests
{
    // Level 22's first crusher, met head-on at about 21 m/s while it is shut.
    [Theory]
    [InlineData(22, "up 0-4.39; up 5.04-7.83; left 6.176-7.44; left 6.86-7.95; left 7.08-8.03; left 7.14-7.85; up 8.11-19.98; right 8.24-8.6; up 20.13-60")]
    public void ABikeRiddenIntoAShutCrusherCrashesWithoutAPhysicsReset(int level, string input)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        LevelStart.Choose(level, 1);
        runtime.LoadScene(LevelStart.SceneName(level));
        InputScript.Parse(input).ApplyTo(runtime.GetModule<InputModule>()!.Script);

        runtime.RunUntil(() => BikeController.crashed, 20);

        Assert.False(runtime.Log.Contains(LogLevel.Warning, "non-finite"), "the physics put the bike back at rest");
        Assert.True(BikeController.crashed);
        Assert.True(float.IsFinite(BikeController.instance!.body.position.X));
    }
}
