using Brinkrider.Game;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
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
            if (options.Scene is null) LevelStart.Choose(options.Level, options.Bike);
            runtime.LoadScene(NameFor(options));
            return options.Scene is not null || HasChosenBike(options, errors);
        }
        catch (Exception e) when (e is ArgumentException or ContentException)
        {
            errors.WriteLine($"brinkrider: cannot start: {e.Message}");
            return false;
        }
    }

    // The level's game manager is awake once the scene is loaded; it places the bike at the first frame.
    private static bool HasChosenBike(LaunchOptions options, TextWriter errors)
    {
        var bikes = GameManager.instance?.Bike.Length ?? 0;
        if (options.Bike >= 1 && options.Bike <= bikes) return true;
        errors.WriteLine($"brinkrider: cannot start: there is no bike {options.Bike} (level {options.Level} has bikes 1 to {bikes})");
        return false;
    }
}
