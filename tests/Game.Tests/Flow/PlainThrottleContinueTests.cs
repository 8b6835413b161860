/*
 * Crashes a bike just after a checkpoint, continues from the loose menu, then holds the throttle
 * and waits for the attempt to end. LevelPlay supplies the running level, and the outcome is read
 * from the static WIN_STATUS.
 */
using System.Globalization;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Controls;

namespace Brinkrider.Game.Tests.Flow;

/// <summary>Holding only the throttle wins level 1 on every bike after a continue from either checkpoint too.</summary>
public sealed class PlainThrottleContinueTests
{
    [Theory]
    [InlineData(1, "CheckPoint1")]
    [InlineData(2, "CheckPoint1")]
    [InlineData(3, "CheckPoint1")]
    [InlineData(4, "CheckPoint1")]
    [InlineData(1, "CheckPoint2")]
    [InlineData(2, "CheckPoint2")]
    [InlineData(3, "CheckPoint2")]
    [InlineData(4, "CheckPoint2")]
    public void AContinueFromACheckpointHoldingOnlyTheThrottleWinsToo(int bike, string checkpoint)
    {
        using var play = new LevelPlay(bike);
        LevelPlay.MoveOverRider(LevelPlay.Find(checkpoint));
        play.Steps();
        LevelPlay.PlaceAtRider("dead");
        play.Steps();
        Assert.True(play.Runtime.RunUntil(() => LevelPlay.Shown("GameplayCanvas/GameLooseMenu"), 10));
        play.CloseAdvert();
        LevelPlay.Click("GameplayCanvas/GameLooseMenu/ContinueButton");
        // Script times are on the runtime's clock, so the throttle must start at the present time:
        // a clock at 3.5 gives "up 3.5-200".
        InputScript.Parse(string.Create(CultureInfo.InvariantCulture, $"up {play.Runtime.Clock.time}-200"))
            .ApplyTo(play.Runtime.GetModule<InputModule>()!.Script);

        // The result is dropped because the assertion below reports a timeout too, with the status
        // and position.
        play.Runtime.RunUntil(() => GamePlayUIManager.WIN_STATUS != GamePlayUIManager.Riding, 60);
        Assert.True(GamePlayUIManager.WIN_STATUS is GamePlayUIManager.FinishReached or GamePlayUIManager.WinShown,
            string.Create(CultureInfo.InvariantCulture, $"status {GamePlayUIManager.WIN_STATUS} at x = {LevelPlay.Bike.body.position.X:F1}"));
    }
}
