using System.Globalization;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Pickups;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Flow;

/// <summary>
/// Level 1 teaches: holding only the throttle reaches its finish on every bike, whenever the rider starts and
/// after a continue from either checkpoint, and scores no flip on the way (a flip takes a deliberate lean).
/// </summary>
public sealed class PlainThrottleTests
{
    private const int StartTimes = 25;

    /// <summary>
    /// Rides level 1 from a fresh start holding only the throttle from the given game second: the attempt's end
    /// status, and its score less what the coins gave (so what flips scored).
    /// </summary>
    private static (int Status, int Score, float X, double Seconds) Ride(int bike, double start)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        LevelStart.Choose(1, bike);
        runtime.LoadScene(LevelStart.SceneName(1));
        InputScript.Parse(string.Create(CultureInfo.InvariantCulture, $"up {start}-90"))
            .ApplyTo(runtime.GetModule<InputModule>()!.Script);
        runtime.RunUntil(() => GamePlayUIManager.WIN_STATUS != GamePlayUIManager.Riding, 60);
        var bikeNow = BikeController.instance!;
        var coinScore = bikeNow.GetComponentInChildren<CoinManager>()!.CoinScore;
        var flipScore = GamePlayUIManager.score - (GamePlayUIManager.coinsCollected * coinScore);
        return (GamePlayUIManager.WIN_STATUS, flipScore, bikeNow.body.position.X, runtime.Clock.time);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void HoldingOnlyTheThrottleWinsLevelOneFromAnyStartTimeWithoutAFlip(int bike)
    {
        var losses = new List<string>();
        for (var i = 0; i < StartTimes; i++)
        {
            var start = i / (double)StartTimes;
            var end = Ride(bike, start);
            var won = end.Status is GamePlayUIManager.FinishReached or GamePlayUIManager.WinShown;
            if (!won || end.Score != 0)
                losses.Add(string.Create(CultureInfo.InvariantCulture, $"start {start:F2} s: status {end.Status}, flips scored {end.Score} at x = {end.X:F1} after {end.Seconds:F1} s"));
        }
        Assert.True(losses.Count == 0, $"bike {bike}: {losses.Count} of {StartTimes} plain throttle rides were no flipless win:\n" + string.Join('\n', losses));
    }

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
        InputScript.Parse(string.Create(CultureInfo.InvariantCulture, $"up {play.Runtime.Clock.time}-200"))
            .ApplyTo(play.Runtime.GetModule<InputModule>()!.Script);

        play.Runtime.RunUntil(() => GamePlayUIManager.WIN_STATUS != GamePlayUIManager.Riding, 60);
        Assert.True(GamePlayUIManager.WIN_STATUS is GamePlayUIManager.FinishReached or GamePlayUIManager.WinShown,
            string.Create(CultureInfo.InvariantCulture, $"status {GamePlayUIManager.WIN_STATUS} at x = {LevelPlay.Bike.body.position.X:F1}"));
    }
}
