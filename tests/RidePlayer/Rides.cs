using System.Globalization;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Pickups;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Storage;
using Brinkrider.Soak;

namespace Brinkrider.RidePlayer;

/// <summary>The rides the tests play, each from a fresh start in a runtime of its own.</summary>
public static class Rides
{
    /// <summary>
    /// Plays a replay from a fresh start of its level, frame by frame with the recorded frame lengths, then lets the
    /// game run on for <paramref name="secondsAfter"/>.
    /// </summary>
    public static RideEnd Replay(LevelReplay replay, double secondsAfter = 0)
    {
        ArgumentNullException.ThrowIfNull(replay);
        using var runtime = Runtime.CreateHeadless();
        ProgressStore.InitialiseLevelTable();
        replay.StartOn(runtime);
        replay.PlayThrough(runtime);
        runtime.RunFor(secondsAfter);
        return End(runtime, replay.level);
    }

    /// <summary>Rides level 1 from a fresh start holding only the throttle from the given game second, until the attempt ends.</summary>
    public static RideEnd PlainThrottle(int bike, double start)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        LevelStart.Choose(1, bike);
        runtime.LoadScene(LevelStart.SceneName(1));
        InputScript.Parse(string.Create(CultureInfo.InvariantCulture, $"up {start}-90"))
            .ApplyTo(runtime.GetModule<InputModule>()!.Script);
        runtime.RunUntil(() => GamePlayUIManager.WIN_STATUS != GamePlayUIManager.Riding, 60);
        return End(runtime, 1);
    }

    /// <summary>A soak of every level of the build order: <paramref name="rounds"/> rounds of <paramref name="seconds"/> each per level.</summary>
    public static SoakEnd Soak(int seed, double seconds, int rounds)
    {
        using var soak = new SoakRun(seed);
        for (var round = 0; round < rounds; round++) soak.Round(seconds);
        return new SoakEnd(soak.Levels.Count, soak.Report.LevelVisits, soak.Report.MenuPresses, soak.Report.Clean,
            [.. soak.Report.Aborts, .. soak.Report.FirstErrors]);
    }

    private static RideEnd End(Runtime runtime, int level)
    {
        var bike = BikeController.instance!;
        var win = GamePlayUIManager.instance!.gameWinMenu!.GetComponent<GameOver>()!;
        var finishLine = EngineObject.FindObjectOfType<FinishChecker>()!.transform.parent!.position.Y;
        return new RideEnd(GamePlayUIManager.WIN_STATUS, GamePlayUIManager.score, GamePlayUIManager.coinsCollected,
            bike.GetComponentInChildren<CoinManager>()?.CoinScore ?? 0,
            PlayerPrefs.GetInt(ProgressStore.LevelKey(level)), PlayerPrefs.GetInt(ProgressStore.LevelKey(level + 1)),
            win.filledStarsArray.Count(s => s.enabled), bike.body.position.X, bike.body.position.Y - finishLine, runtime.Clock.time);
    }
}
