using System.Diagnostics;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Services;

namespace Brinkrider.Platform.Desktop;

/// <summary>
/// Opens web addresses in the desktop's browser through its usual opener program; where there is none (a bare
/// machine, a container) the address only goes to the log. The opener runs on its own, the game never waits.
/// </summary>
public sealed class SystemBrowser : IUrlOpener
{
    private static readonly string[] Openers = OperatingSystem.IsWindows() ? ["explorer.exe"] : OperatingSystem.IsMacOS() ? ["open"] : ["xdg-open"];

    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        foreach (var opener in Openers)
        {
            if (FindOnPath(opener) is not { } program) continue;
            try
            {
                var start = new ProcessStartInfo(program) { UseShellExecute = false };
                start.ArgumentList.Add(address.AbsoluteUri);
                using var process = Process.Start(start);
                Log.Info($"opened {address} with {opener}");
                return;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                Log.Warning($"cannot open {address} with {opener}: {e.Message}");
            }
        }
        Log.Info($"no browser on this machine; would open {address}");
    }

    private static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
