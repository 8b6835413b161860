using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Timing;

namespace Brinkrider.App;

/// <summary>Runs the game with no window, at fixed steps, as fast as the machine allows.</summary>
internal static class HeadlessLauncher
{
    /// <summary>How long a headless run lasts when neither frames, seconds nor a replay say, in game seconds.</summary>
    public const double DefaultSeconds = 10;

    public static int Run(InputSetup input, RuntimeOptions runtimeOptions, WallClock wall, TextWriter output, TextWriter errors)
    {
        var options = input.Options;
        using var runtime = Runtime.CreateHeadless(runtimeOptions);
        // A headless run from the command line reports behaviour faults in the log, as a windowed one does.
        runtime.Options.StrictErrors = false;
        input.ApplyTo(runtime);
        if (!StartScene.TryOpen(runtime, options, errors)) return ExitCodes.StartFailed;
        var recorded = input.RecordedFrameSeconds;
        var frames = options.Frames ?? (options.Seconds is null ? input.ReplayFrames : null);
        // Told in seconds, or by nothing at all: game seconds, as the timed input is.
        var length = frames is null ? new RunLength(options.Seconds ?? DefaultSeconds) : null;
        for (var frame = 1; !runtime.QuitRequested; frame++)
        {
            runtime.Tick(recorded?.Invoke(frame) ?? runtimeOptions.FrameSeconds);
            if (frame >= frames || length?.CountFrame(runtime.Clock) == true) break;
        }
        input.Finish(errors);
        if (options.PrintState) output.WriteLine(StateReport.Write(runtime, wall.Seconds));
        return runtime.Log.ErrorCount > 0 ? ExitCodes.RunHadErrors : ExitCodes.Ok;
    }
}
