using System.Net.Sockets;

namespace Brinkrider.Platform.Desktop;

/// <summary>
/// Tells before any window call whether a display can be reached: the windowing library crashes the
/// process, rather than failing, when started without one.
/// </summary>
public static class DisplayCheck
{
    /// <summary>True when a window can be opened; otherwise <paramref name="reason"/> says why, in one line.</summary>
    public static bool IsAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            reason = "no display: DISPLAY is not set (run with --headless, or start an X server such as Xvfb)";
            return false;
        }
        if (LocalDisplayNumber(display) is { } number && !LocalServerAnswers(number))
        {
            reason = $"no display: nothing answers on DISPLAY={display} (run with --headless, or start the X server)";
            return false;
        }
        return true;
    }

    /// <summary>The display number of a local display name such as ":99" or ":0.0"; null for remote ones.</summary>
    internal static int? LocalDisplayNumber(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        if (host.Length > 0 && host != "unix" && host != "localhost") return null;
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    private static bool LocalServerAnswers(int number)
    {
        var path = $"/tmp/.X11-unix/X{number}";
        if (!File.Exists(path) && !Directory.Exists(path) && !Path.Exists(path)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
