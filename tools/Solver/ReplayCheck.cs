using Brinkrider.Game;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Solver;

/// <summary>Plays a saved ride as the game's tests do, to be sure the file reaches the end the search saw.</summary>
internal static class ReplayCheck
{
    public static RideOutcome Play(LevelReplay replay)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        GameSetup.Prepare();
        runtime.AddModule(new InputReplayDevice(replay.input));
        ProgressStore.InitialiseLevelTable();
        LevelStart.Choose(replay.level, replay.bike);
        runtime.LoadScene(LevelStart.SceneName(replay.level));
        for (var frame = 1; frame <= replay.input.lastFrame; frame++) runtime.Tick(replay.input.FrameSeconds(frame));
        var won = GamePlayUIManager.WIN_STATUS == GamePlayUIManager.WinShown;
        var shown = GamePlayUIManager.instance!.gameWinMenu!.GetComponent<GameOver>()!.filledStarsArray.Count(s => s.enabled);
        return new RideOutcome(won, GamePlayUIManager.WIN_STATUS == GamePlayUIManager.Crashed, 0, 0, GamePlayUIManager.score, shown,
            replay.input.lastFrame * replay.input.usualFrameSeconds);
    }
}
