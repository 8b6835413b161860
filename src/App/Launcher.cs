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
        void Warn(string message) => errors.WriteLine($"brinkrider: {message}");
        var settings = GameSettings.Load(dataFolder, Warn);
        if (options.NoAds) settings = settings with { AdProvider = AdvertisingSettings.NoProvider };
        var runtimeOptions = new RuntimeOptions { DataFolder = dataFolder, IsMobilePlatform = options.Phone, DeveloperRun = options.Developer };
        settings.ApplyTo(runtimeOptions);
        runtimeOptions.Modules.Add(new SettingsKeeper(settings, dataFolder, Warn));
        try
        {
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
