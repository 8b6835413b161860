using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Timing;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop;

/// <summary>
/// Runs the game in a native window: opens it, builds the run with the desktop's modules, lets the caller
/// set the run up (load the first scene), then ticks it with real frame times until the window closes, the
/// game quits, or the options' frames or seconds are up. A failure is reported on <c>errors</c> in one
/// line (and in full in the run's log); it never escapes as an exception.
/// </summary>
public static class DesktopHost
{
    public static DesktopRunResult Run(DesktopOptions options, Action<Runtime> start, TextWriter? errors = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(start);
        errors ??= Console.Error;
        if (!DisplayCheck.IsAvailable(out var reason))
        {
            errors.WriteLine(Product.Id + ": " + reason);
            return DesktopRunResult.NoDisplay;
        }

        DesktopWindow? window = null;
        Runtime? runtime = null;
        var added = new List<IRuntimeModule>();
        var started = false;
        try
        {
            window = new DesktopWindow(options.Window with { VSync = options.Window.VSync && !options.Unthrottled });
            added.AddRange(DesktopModules.Create(window, options));
            foreach (var module in added) options.Runtime.Modules.Add(module);
            runtime = Runtime.Create(options.Runtime);
            runtime.ScreenWidth = window.Width;
            runtime.ScreenHeight = window.Height;
            start(runtime);
            started = true;
            RunFrames(window, runtime, options);
            return DesktopRunResult.Finished;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            errors.WriteLine($"{Product.Id}: {Describe(ex)}");
            runtime?.Log.Write(LogLevel.Error, $"the desktop run failed: {ex}");
            return started ? DesktopRunResult.Failed : DesktopRunResult.StartFailed;
        }
        finally
        {
            runtime?.Dispose();
            foreach (var module in added) options.Runtime.Modules.Remove(module);
            window?.Dispose();
        }
    }

    private static void RunFrames(DesktopWindow window, Runtime runtime, DesktopOptions options)
    {
        var frames = 0;
        // The first frame has no measured length yet; it counts as one frame at the target rate.
        var dt = options.FrameSeconds?.Invoke(1) ?? 1.0 / Math.Max(1, runtime.TargetFrameRate);
        var overlays = runtime.Modules.OfType<IScreenOverlay>().ToList();
        var length = options.Seconds is { } seconds ? new RunLength(seconds) : null;
        var settings = runtime.Options.Settings;
        var applied = settings.revision;
        while (true)
        {
            if (window.HandleShortcuts())
            {
                settings.fullscreen = window.IsFullscreen;
                settings.Save();
                applied = settings.revision;
            }
            if (settings.revision != applied)
            {
                applied = settings.revision;
                window.SetFullscreen(settings.fullscreen);
                window.SetSize(settings.windowWidth, settings.windowHeight);
            }
            window.SetTargetFrameRate(options.Unthrottled ? 0 : runtime.TargetFrameRate);
            runtime.ScreenWidth = window.Width;
            runtime.ScreenHeight = window.Height;
            Raylib.BeginDrawing();
            runtime.Tick(dt);
            foreach (var overlay in overlays) overlay.Draw();
            frames++;
            var last = window.CloseRequested || runtime.QuitRequested
                || frames >= options.Frames
                || length?.CountFrame(runtime.Clock) == true;
            if (last && options.ScreenshotPath is { } path && !DesktopWindow.SaveScreenshot(path))
                throw new IOException($"the screenshot could not be written to {path}");
            Raylib.EndDrawing();
            if (last) return;
            dt = options.FrameSeconds?.Invoke(frames + 1) ?? Raylib.GetFrameTime();
        }
    }

    private static string Describe(Exception ex) => ex switch
    {
        Scenes.ContentException => ex.Message,
        IOException or UnauthorizedAccessException => ex.Message,
        _ => $"{ex.GetType().Name}: {ex.Message}",
    };
}
