/*
 * Carries one run from parsed options to an exit code. The data folder is locked first, then the
 * screenshot target is checked, the settings are loaded and the runtime options are filled with
 * the modules for settings and ghost. Reading the input and handing over to the headless or
 * desktop launcher come last, and the result of that launcher is the exit code. An
 * InputSetupException on that last stretch becomes the bad command line code.
 */
using Brinkrider.Game.Ghosts;
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Storage;

namespace Brinkrider.App;

/// <summary>Starts one run of the game as the options say: headless or in a window.</summary>
internal static class Launcher
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        // Started before everything else, so the reported wall time also covers taking the lock
        // and recording a ghost.
        var wall = new WallClock();
        if (options.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage);
            return ExitCodes.Ok;
        }
        DataFolderLock hold;
        try
        {
            hold = DataFolderLock.Acquire(options.DataFolder ?? Runtime.DefaultDataFolder());
        }
        catch (DataFolderException e)
        {
            errors.WriteLine($"{Product.Id}: {e.Message}");
            return ExitCodes.DataFolderUnusable;
        }
        // Keeps the lock until Run returns, on every path below, so the folder stays held for the
        // whole ride.
        using var held = hold;
        var dataFolder = hold.Folder;
        if (ScreenshotTarget.Problem(options) is { } problem)
        {
            errors.WriteLine($"{Product.Id}: {problem}");
            return ExitCodes.BadCommandLine;
        }
        void Warn(string message) => errors.WriteLine($"{Product.Id}: {message}");
        var settings = GameSettings.Load(dataFolder, Warn);
        if (options.NoAds) settings = settings with { AdProvider = AdvertisingSettings.NoProvider };
        var runtimeOptions = new RuntimeOptions { DataFolder = dataFolder, IsMobilePlatform = options.Phone, DeveloperRun = options.Developer };
        settings.ApplyTo(runtimeOptions);
        runtimeOptions.Modules.Add(new SettingsKeeper(settings, dataFolder, Warn));
        try
        {
            var ghost = options.GhostFile is { } ghostFile ? ReplayGhost.Record(ghostFile) : ((int Level, int Bike, GhostRide Ride)?)null;
            // Racing a ride with nothing else asked for rides its level on its bike.
            if (ghost is { } raced && options.Scene is null && !options.RidesLevel)
                options = options with { Level = raced.Level, Bike = raced.Bike, RidesLevel = true };
            runtimeOptions.Modules.Add(new GhostChoice(settings.Ghost, ghost));
            // Must follow the ghost step, which may have replaced the options: a ghost of level 7
            // on bike 2, given alone, is read here as level 7, bike 2.
            var input = InputSetup.Read(options, runtimeOptions.FrameSeconds);
            return options.Headless
                ? HeadlessLauncher.Run(input, runtimeOptions, wall, output, errors)
                : DesktopLauncher.Run(input, settings, runtimeOptions, wall, output, errors);
        }
        catch (InputSetupException e)
        {
            errors.WriteLine($"{Product.Id}: {e.Message}");
            return ExitCodes.BadCommandLine;
        }
    }
}
