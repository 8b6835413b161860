using Brinkrider.Game;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Solver;

/// <summary>
/// One headless ride of a level from a fresh start with a timed input script. A run's game state is process-wide,
/// so one process rides one trial at a time; the search runs many worker processes to use every core.
/// </summary>
internal static class RideTrial
{
    /// <summary>Game seconds without progress after which a ride counts as stuck.</summary>
    public const double StuckSeconds = 4;

    /// <summary>Game seconds ridden on after a win when recording, so the replay shows the results screen and its stars.</summary>
    private const double AfterWinSeconds = 4.5;

    public static RideOutcome Ride(int level, int bike, string script, double maxSeconds, string? recordTo = null)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        GameSetup.Prepare();
        var input = runtime.GetModule<InputModule>() ?? throw new InvalidOperationException("the run has no input");
        InputScript.Parse(script).ApplyTo(input.Script);
        var recorder = recordTo is null ? null : new InputRecorder(runtime.Options.FrameSeconds);
        input.Recorder = recorder;
        ProgressStore.InitialiseLevelTable();
        LevelStart.Choose(level, bike);
        runtime.LoadScene(LevelStart.SceneName(level));
        runtime.Tick(runtime.Options.FrameSeconds);

        var start = BikeController.instance!.body.position.X;
        var finish = GameObject.Find("Finish")?.transform.position.X ?? start + 1;
        var best = start;
        var lastGain = 0.0;
        var frames = (int)Math.Ceiling(maxSeconds / runtime.Options.FrameSeconds);
        var endFrame = frames;
        var ended = maxSeconds;
        for (var frame = 2; frame <= endFrame; frame++)
        {
            runtime.Tick(runtime.Options.FrameSeconds);
            var seconds = frame * runtime.Options.FrameSeconds;
            if (BikeController.instance is { } ridden && ridden && ridden.body.position.X > best + 0.5)
            {
                best = ridden.body.position.X;
                lastGain = seconds;
            }
            var status = GamePlayUIManager.WIN_STATUS;
            if (endFrame != frames) continue;
            if (status == GamePlayUIManager.Riding && seconds - lastGain <= StuckSeconds) continue;
            ended = seconds;
            if (status != GamePlayUIManager.WinShown || recorder is null) break;
            endFrame = frame + (int)(AfterWinSeconds / runtime.Options.FrameSeconds);
        }
        var manager = GamePlayUIManager.instance!;
        var won = GamePlayUIManager.WIN_STATUS == GamePlayUIManager.WinShown;
        var minScore = level <= manager.MIN_SCORE_PER_LEVEL.Length ? manager.MIN_SCORE_PER_LEVEL[level - 1] : 0;
        var stars = won ? StarRating.For(GamePlayUIManager.score, minScore, manager.STAR_CONSTANT_VAL) : 0;
        if (recorder is not null) new LevelReplay(level, bike, recorder.recording).Save(recordTo!);
        return new RideOutcome(won, GamePlayUIManager.WIN_STATUS == GamePlayUIManager.Crashed, won ? finish - start : best - start,
            finish - start, GamePlayUIManager.score, stars, ended, minScore + 2 * manager.STAR_CONSTANT_VAL + 1);
    }
}
