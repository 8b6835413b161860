using Brinkrider.Game;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ghosts;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.App;

/// <summary>
/// Turns a committed ride into a ghost: plays it headless from a fresh start of its level, as a replay repeats
/// bit for bit, and keeps the poses the race recorded on the way to the finish. Runs before the game's own run
/// (a run ends the one before it).
/// </summary>
internal static class ReplayGhost
{
    /// <summary>The ride's level and bike and its poses; throws <see cref="InputSetupException"/> when it cannot be read or never finishes.</summary>
    public static (int Level, int Bike, GhostRide Ride) Record(string path)
    {
        LevelReplay replay;
        try
        {
            replay = LevelReplay.Load(path);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            throw new InputSetupException($"--ghost: cannot read {path}: {e.Message}");
        }
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        GameSetup.Prepare();
        ProgressStore.InitialiseLevelTable();
        replay.StartOn(runtime);
        GhostRide? ride = null;
        for (var frame = 1; frame <= replay.input.lastFrame && ride is null; frame++)
        {
            runtime.Tick(replay.input.FrameSeconds(frame));
            ride = GamePlayUIManager.instance?.GetComponent<GhostRace>()?.finishedRide;
        }
        return ride is null
            ? throw new InputSetupException($"--ghost: the ride in {path} does not reach the finish of level {replay.level}")
            : (replay.level, replay.bike, ride);
    }
}
