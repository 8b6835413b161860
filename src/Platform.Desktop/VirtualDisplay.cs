using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brinkrider.Platform.Desktop;

/// <summary>
/// An off-screen X server (Xvfb) for tests and benchmarks on machines without a screen: started on a free
/// display number, made this process's display, and stopped when disposed. The game itself never starts
/// one: without a display it says so and ends.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;
    private readonly string? previousDisplay;

    private VirtualDisplay(Process server, string display, string? previous)
    {
        this.server = server;
        Display = display;
        previousDisplay = previous;
    }

    /// <summary>The display name, e.g. ":93".</summary>
    public string Display { get; }

    /// <summary>
    /// Uses the display this process already has, or starts an off-screen one. Returns null when neither
    /// works, with the reason; a returned display that was already there is not stopped by Dispose.
    /// </summary>
    public static IDisposable? Ensure(out string reason)
    {
        if (DisplayCheck.IsAvailable(out reason)) return new Nothing();
        var started = Start(out var why);
        reason = started is null ? $"{reason}; {why}" : "";
        return started;
    }

    /// <summary>Starts Xvfb on a display number it picks itself; null with the reason when it cannot.</summary>
    public static VirtualDisplay? Start(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            reason = "an off-screen display needs Linux with Xvfb";
            return null;
        }
        Process? server;
        try
        {
            // -displayfd: the server takes a free display number and writes it on its output once it accepts connections.
            server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1920x1080x24 -nolisten tcp")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            reason = $"Xvfb could not be started ({e.Message})";
            return null;
        }
        if (server is null)
        {
            reason = "Xvfb could not be started";
            return null;
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLine();
        if (line is null || !int.TryParse(line.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            Stop(server);
            reason = "Xvfb started but gave no display";
            return null;
        }
        var display = $":{number}";
        var previous = DisplayEnvironment.Current;
        DisplayEnvironment.Set(display);
        // The number can come before the server answers on its socket; a window opened too soon fails.
#pragma warning disable RS0030 // tests and benchmarks only, before any window: the server is still coming up
        for (var wait = 0; wait < 100 && !server.HasExited && !DisplayCheck.IsAvailable(out _); wait++) Thread.Sleep(50);
#pragma warning restore RS0030
        if (server.HasExited || !DisplayCheck.IsAvailable(out _))
        {
            Stop(server);
            DisplayEnvironment.Set(previous);
            reason = $"Xvfb on {display} does not answer";
            return null;
        }
        return new VirtualDisplay(server, display, previous);
    }

    public void Dispose()
    {
        Stop(server);
        DisplayEnvironment.Set(previousDisplay);
    }

    private static void Stop(Process server)
    {
        try
        {
            // Asked politely first, the server removes its lock file and socket; killed outright it leaves them behind.
            if (!server.HasExited && NativeKill(server.Id, SignalTerminate) == 0) server.WaitForExit(3000);
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(2000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        server.Dispose();
    }

    private const int SignalTerminate = 15;

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int NativeKill(int pid, int signal);

    private sealed class Nothing : IDisposable
    {
        public void Dispose() { }
    }
}
