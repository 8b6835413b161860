using Brinkrider.Game.Ghosts;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Services;

namespace Brinkrider.App;

/// <summary>Starts one run of the game as the options say: headless or in a window.</summary>
internal static class Launcher
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        var wall = new WallClock();
        if (options.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage);
            return ExitCodes.Ok;
        }
        var dataFolder = Path.GetFullPath(options.DataFolder ?? Runtime.DefaultDataFolder());
        var settings = GameSettings.Load(dataFolder, message => errors.WriteLine($"brinkrider: {message}"));
        if (options.NoAds) settings = settings with { AdProvider = AdvertisingSettings.NoProvider };
        var runtimeOptions = new RuntimeOptions { DataFolder = dataFolder, IsMobilePlatform = options.Phone };
        settings.ApplyTo(runtimeOptions);
        try
        {
            var ghost = options.GhostFile is { } ghostFile ? ReplayGhost.Record(ghostFile) : ((int Level, int Bike, GhostRide Ride)?)null;
            // Racing a ride with nothing else asked for rides its level on its bike.
            if (ghost is { } raced && options.Scene is null && !options.RidesLevel)
                options = options with { Level = raced.Level, Bike = raced.Bike, RidesLevel = true };
            runtimeOptions.Modules.Add(new GhostChoice(settings.Ghost, ghost));
            var input = InputSetup.Read(options, runtimeOptions.FrameSeconds);
            return options.Headless
                ? HeadlessLauncher.Run(input, runtimeOptions, wall, output, errors)
                : DesktopLauncher.Run(input, settings, runtimeOptions, wall, output, errors);
        }
        catch (InputSetupException e)
        {
            errors.WriteLine($"brinkrider: {e.Message}");
            return ExitCodes.BadCommandLine;
        }
    }
}
