using Brinkrider.Game;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Solver;

/// <summary>Plays a saved ride as the game's tests do, to be sure the file reaches the end the search saw.</summary>
internal static class ReplayCheck
{
    public static RideOutcome Play(LevelReplay replay)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        GameSetup.Prepare();
        ProgressStore.InitialiseLevelTable();
        replay.StartOn(runtime);
        replay.PlayThrough(runtime);
        var won = GamePlayUIManager.WIN_STATUS == GamePlayUIManager.WinShown;
        var shown = GamePlayUIManager.instance!.gameWinMenu!.GetComponent<GameOver>()!.filledStarsArray.Count(s => s.enabled);
        return new RideOutcome(won, GamePlayUIManager.WIN_STATUS == GamePlayUIManager.Crashed, 0, 0, GamePlayUIManager.score, shown,
            replay.input.lastFrame * replay.input.usualFrameSeconds);
    }
}
