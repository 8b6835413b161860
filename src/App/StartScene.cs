using Brinkrider.Game;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.App;

/// <summary>Opens the scene the command line asked for: a named scene, a level with a bike chosen, or else the main menu.</summary>
internal static class StartScene
{
    public static string NameFor(LaunchOptions options) =>
        options.Scene ?? (options.RidesLevel ? LevelStart.SceneName(options.Level) : SceneRoutes.FirstScene);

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
            if (options.Scene is not null) LevelStart.ChooseBike(options.Bike);
            else if (options.RidesLevel) LevelStart.Choose(options.Level, options.Bike);
            runtime.LoadScene(NameFor(options));
            if (RefusedBike(options) is not { } refusal) return true;
            errors.WriteLine($"{Product.Id}: cannot start: {refusal}");
            return false;
        }
        catch (Exception e) when (e is ArgumentException or ContentException)
        {
            errors.WriteLine($"{Product.Id}: cannot start: {e.Message}");
            return false;
        }
    }

    // The scene just loaded places the chosen bike model when its first frame starts; a number it does not
    // offer, or a bike asked of a scene that places none, would start a run without the bike asked for.
    private static string? RefusedBike(LaunchOptions options)
    {
        var scene = NameFor(options);
        var offered = GameManager.instance is { } manager && manager ? manager.Bike.Length : 0;
        if (offered == 0) return options.BikeAsked ? $"--bike: scene \"{scene}\" places no bike" : null;
        return options.Bike > offered ? $"--bike: there is no bike {options.Bike} (scene \"{scene}\" has bikes 1 to {offered})" : null;
    }
}
