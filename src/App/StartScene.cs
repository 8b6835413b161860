using Brinkrider.Game;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.App;

/// <summary>Opens the scene the command line asked for: a named scene, or a level with a bike chosen.</summary>
internal static class StartScene
{
    public static string NameFor(LaunchOptions options) => options.Scene ?? LevelStart.SceneName(options.Level);

    /// <summary>Opens the first scene; a missing or broken one is reported in one line and nothing runs.</summary>
    public static bool TryOpen(Runtime runtime, LaunchOptions options, TextWriter errors)
    {
        // Scene files name the game's behaviours by class name and its physics layers by name.
        GameSetup.Prepare();
        try
        {
            // Entering a level straight from the command line makes the choices the menus would have made.
            ProgressStore.InitialiseLevelTable();
            // A named scene rides the bike asked for too (the test courses place the chosen bike model).
            if (options.Scene is null) LevelStart.Choose(options.Level, options.Bike);
            else LevelStart.ChooseBike(options.Bike);
            runtime.LoadScene(NameFor(options));
            return true;
        }
        catch (Exception e) when (e is ArgumentException or ContentException)
        {
            errors.WriteLine($"brinkrider: cannot start: {e.Message}");
            return false;
        }
    }
}
