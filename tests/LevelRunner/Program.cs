using System.Globalization;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.LevelRunner;

/// <summary>
/// Plays a replay of a level from a fresh start, round after round, with the preference store in the folder
/// given, and prints the round number each time the ride has ended. The kill test stops it at random moments.
/// With "--new-progress" in place of the replay it only writes a new player's level table into the folder.
/// </summary>
internal static class Program
{
    private const string NewProgress = "--new-progress";

    private static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine($"usage: Brinkrider.LevelRunner DATA_FOLDER REPLAY|{NewProgress}");
            return 2;
        }
        if (args[1] == NewProgress)
        {
            using (Runtime.CreateHeadless(new RuntimeOptions { DataFolder = args[0] })) ProgressStore.InitialiseLevelTable();
            return 0;
        }
        var replay = LevelReplay.Load(args[1]);
        for (var round = 1; ; round++)
        {
            using (var runtime = Runtime.CreateHeadless(new RuntimeOptions { DataFolder = args[0] }))
            {
                replay.StartOn(runtime);
                replay.PlayThrough(runtime);
            }
            Console.Out.WriteLine(round.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
