using Brinkrider.Platform.Core;
using Brinkrider.Platform.Desktop;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.App;

/// <summary>Runs the game in a native window at the display's pace.</summary>
internal static class DesktopLauncher
{
    public static int Run(LaunchOptions options, GameSettings settings, string dataFolder, TextWriter output, TextWriter errors)
    {
        var wall = new WallClock();
        var runtimeOptions = new RuntimeOptions { DataFolder = dataFolder, IsMobilePlatform = options.Phone };
        settings.ApplyTo(runtimeOptions);
        var input = InputSetup.Read(options, runtimeOptions.FrameSeconds);
        if (options.PrintState) runtimeOptions.Modules.Add(new StateAtExit(output, wall));
        var desktop = new DesktopOptions
        {
            Window = new WindowOptions
            {
                Width = settings.WindowWidth,
                Height = settings.WindowHeight,
                Fullscreen = settings.Fullscreen,
                VSync = settings.Vsync,
            },
            Runtime = runtimeOptions,
            Frames = options.Frames ?? input.ReplayFrames,
            Seconds = options.Seconds,
            ScreenshotPath = options.ScreenshotFile,
        };
        var started = true;
        var code = DesktopHost.Run(desktop, runtime =>
        {
            input.ApplyTo(runtime);
            started = StartScene.TryOpen(runtime, options, errors);
            if (!started) Application.Quit();
        }, errors);
        input.Finish(errors);
        if (!started) return ExitCodes.StartFailed;
        return code switch
        {
            DesktopHost.ExitOk => ExitCodes.Ok,
            DesktopHost.ExitNoDisplay => ExitCodes.NoDisplay,
            _ => ExitCodes.RunHadErrors,
        };
    }
}
