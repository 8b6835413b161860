/*
 * Translates the launch options and player settings into DesktopOptions, lets DesktopHost run the
 * game, and maps the result to an exit code. The host calls back with the runtime, and there the
 * input is attached and the first scene opened. The started flag carries that outcome out of the
 * callback.
 */
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Desktop;
using Brinkrider.Platform.Desktop.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.App;

/// <summary>Runs the game in a native window at the display's pace.</summary>
internal static class DesktopLauncher
{
    public static int Run(InputSetup input, GameSettings settings, RuntimeOptions runtimeOptions, WallClock wall, TextWriter output, TextWriter errors)
    {
        // Taken from the input setup because a replay overrides the level and bike there.
        var options = input.Options;
        if (options.PrintState) runtimeOptions.Modules.Add(new StateAtExit(output, wall));
        var desktop = new DesktopOptions
        {
            Input = new DesktopInputOptions { PhoneMode = options.Phone },
            Window = new WindowOptions
            {
                Width = settings.WindowWidth,
                Height = settings.WindowHeight,
                Fullscreen = settings.Fullscreen,
                VSync = settings.Vsync,
            },
            Runtime = runtimeOptions,
            Volume = settings.Volume,
            Frames = options.Frames ?? input.ReplayFrames,
            FrameSeconds = input.RecordedFrameSeconds,
            Seconds = options.Seconds,
            ScreenshotPath = options.ScreenshotFile,
        };
        // Starts as true so that a run whose callback is never reached, as without a display,
        // still reports the host's own result.
        var started = true;
        var code = DesktopHost.Run(desktop, runtime =>
        {
            // Input goes in before the scene opens, so it is in place from the start.
            input.ApplyTo(runtime);
            started = StartScene.TryOpen(runtime, options, errors);
            if (!started) Application.Quit();
        }, errors);
        input.Finish(errors);
        // Checked before the host's code, since quitting after a failed scene need not look like a
        // failure to the host.
        if (!started) return ExitCodes.StartFailed;
        return code switch
        {
            DesktopRunResult.Finished => ExitCodes.Ok,
            DesktopRunResult.NoDisplay => ExitCodes.NoDisplay,
            DesktopRunResult.StartFailed => ExitCodes.StartFailed,
            _ => ExitCodes.RunHadErrors,
        };
    }
}
