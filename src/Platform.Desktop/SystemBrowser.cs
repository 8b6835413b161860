using System.ComponentModel;
using System.Diagnostics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Services;

namespace Brinkrider.Platform.Desktop;

/// <summary>
/// Hands checked web addresses to the desktop's opener (xdg-open, open, or the shell on Windows) in the
/// background, so a slow or missing browser never holds up a frame; where there is no opener (a bare machine,
/// a container) or it fails, the address only goes to the log.
/// </summary>
internal sealed class SystemBrowser : IRuntimeModule
{
    void IRuntimeModule.Attach(Runtime runtime)
    {
        if (runtime.GetModule<BrowserModule>() is { } browser) browser.launcher = Launch;
    }

    private static void Launch(Uri address) => _ = Task.Run(() =>
    {
        if (!OperatingSystem.IsWindows() && !OnPath(OperatingSystem.IsMacOS() ? "open" : "xdg-open"))
        {
            Log.Info($"browser: no browser on this machine; would open {address.AbsoluteUri}");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(address.AbsoluteUri));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"browser: cannot open {address.AbsoluteUri}: {e.Message}");
        }
    });

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    // The address goes as one argument, never through a shell's command line.
    private static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(address);
        return info;
    }
}
