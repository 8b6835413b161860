using System.Globalization;
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Content;

/// <summary>
/// A bike that comes up short on one of the kit's big jumps drops into the dip under its air. It used to come to
/// rest there against the landing's support wall, neither riding on nor crashing, so the player could only restart
/// from the pause menu; now a plank ramp climbs out of the dip onto the landing, and a pit whose walls no bike
/// climbs, under a gap jump or a drop, ends the attempt.
/// </summary>
public sealed class ShortJumpTests
{
    /// <summary>From the big kicker's root: its lip and support wall, and the landing's high end over the dip's far side.</summary>
    private const float Lip = 15f;
    private const float Landing = 32f;
    private const float LandingLength = 24f;

    /// <summary>The chassis rides about 1 over what it stands on: this low over the dip, the bike has come down into it.</summary>
    private const float LowInTheDip = 3f;

    // Each ride lets go of the throttle on the kicker's run-up, drops short of the landing and then holds the throttle.
    [Theory]
    [InlineData(27, 1, 180f, 0f, "up 0-1.8; up 6-30")]
    [InlineData(27, 6, 470f, 6f, "up 0-2; up 6-30")]
    [InlineData(27, 1, 625f, 6f, "up 0-1.8; up 6-30")]
    [InlineData(27, 3, 625f, 6f, "up 0-2; up 6-30")]
    [InlineData(27, 6, 625f, 6f, "up 0-1.8; up 6-30")]
    [InlineData(27, 1, 700f, 6f, "up 0-3; up 6-30")]
    [InlineData(2, 1, 95f, 0f, "up 0-1.8; up 6-30")]
    public void ABikeThatFallsShortOfTheLandingClimbsOutOfTheDip(int level, int bike, float kicker, float top, string input)
    {
        using var runtime = StartAt(level, kicker - 25f, top, bike, input);
        var wentLow = false;
        runtime.RunUntil(() =>
        {
            if (BikeController.instance is not { } ridden) return false;
            var at = ridden.body.position;
            wentLow |= at.X > kicker + Lip && at.X < kicker + Landing && at.Y < top + LowInTheDip;
            return at.X > kicker + Landing + LandingLength || GamePlayUIManager.WIN_STATUS != GamePlayUIManager.Riding;
        }, 30);

        var end = BikeController.instance!.body.position;
        Assert.True(wentLow, "the ride clears the jump instead of coming up short");
        Assert.True(GamePlayUIManager.WIN_STATUS == GamePlayUIManager.Riding && end.X > kicker + Landing + LandingLength,
            string.Create(CultureInfo.InvariantCulture, $"status {GamePlayUIManager.WIN_STATUS} at ({end.X:F1}, {end.Y:F1})"));
    }

    // From just before the kicker, off it too slowly to clear the pit: the bike used to stand on the pit's floor,
    // 4 to 10 under the track, between walls it cannot climb (level 6's is the pit under a drop off raised ground).
    [Theory]
    [InlineData(27, 260f, 0f, 17f, "up 0-2; up 6-30")]
    [InlineData(7, 100f, 0f, 17f, "up 0-2; up 6-30")]
    [InlineData(6, 180f, 10f, 35f, "up 0-1.5; up 6-30")]
    public void ABikeThatDropsIntoAPitLosesTheAttempt(int level, float pit, float top, float width, string input)
    {
        using var runtime = StartAt(level, pit - 22f, top, 1, input);
        runtime.RunUntil(() => GamePlayUIManager.WIN_STATUS != GamePlayUIManager.Riding, 20);

        var end = BikeController.instance!.body.position;
        Assert.Equal(GamePlayUIManager.Crashed, GamePlayUIManager.WIN_STATUS);
        Assert.InRange(end.X, pit, pit + width);
    }

    private static Runtime StartAt(int level, float x, float top, int bike, string input)
    {
        var runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        LevelStart.Choose(level, bike);
        runtime.LoadScene(LevelStart.SceneName(level));
        GameManager.newBikePos = new Vector3(x, top + 0.2f, 0f);
        InputScript.Parse(input).ApplyTo(runtime.GetModule<InputModule>()!.Script);
        return runtime;
    }
}
