using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.App;

/// <summary>Runs the game with no window, at fixed steps, as fast as the machine allows.</summary>
internal static class HeadlessLauncher
{
    /// <summary>How long a headless run lasts when neither frames nor seconds are given, in game seconds.</summary>
    public const double DefaultSeconds = 10;

    public static int Run(LaunchOptions options, string dataFolder, TextWriter output, TextWriter errors)
    {
        var wall = new WallClock();
        var runtimeOptions = new RuntimeOptions { DataFolder = dataFolder, IsMobilePlatform = options.Phone };
        using var runtime = Runtime.CreateHeadless(runtimeOptions);
        // A headless run from the command line reports behaviour faults in the log, as a windowed one does.
        runtime.Options.StrictErrors = false;
        if (!StartScene.TryOpen(runtime, options, errors)) return ExitCodes.StartFailed;
        var frames = options.Frames ?? (int)Math.Ceiling((options.Seconds ?? DefaultSeconds) / runtimeOptions.FrameSeconds - 1e-9);
        for (var i = 0; i < frames && !runtime.QuitRequested; i++) runtime.Tick(runtimeOptions.FrameSeconds);
        if (options.PrintState) output.WriteLine(StateReport.Write(runtime, wall.Seconds));
        return runtime.Log.ErrorCount > 0 ? ExitCodes.RunHadErrors : ExitCodes.Ok;
    }
}
