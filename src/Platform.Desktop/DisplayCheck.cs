/*
 * Probes the X display in steps from cheap to thorough, so that the host can give up with a
 * readable reason before opening a window. The DISPLAY variable must be set and must parse,
 * something must answer at its address, and the server must then accept a handshake. The first
 * step that fails ends the check and supplies the reason.
 */
using System.Net.Sockets;

namespace Brinkrider.Platform.Desktop;

/// <summary>
/// Tells before any window call whether a display can be reached and lets the game in: the windowing library
/// crashes the process, rather than failing, when started without one.
/// </summary>
public static class DisplayCheck
{
    /// <summary>True when a window can be opened; otherwise <paramref name="reason"/> says why, in one line.</summary>
    public static bool IsAvailable(out string reason)
    {
        reason = "";
        // Other systems pass without a probe, as DISPLAY is consulted on Linux and FreeBSD alone.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            reason = "no display: DISPLAY is not set (run with --headless, or start an X server such as Xvfb)";
            return false;
        }
        if (DisplayAddress.Parse(display) is not { } address)
        {
            reason = $"no display: DISPLAY={display} is not a display name (expected [host]:number[.screen], such as :0)";
            return false;
        }
        if (!Answers(address, out var why))
        {
            reason = $"no display: nothing answers on DISPLAY={display} ({why}; run with --headless, or start the X server)";
            return false;
        }
        // A server that takes the connection may still refuse the client, so this is asked last,
        // once something is known to answer.
        if (!XServerHandshake.Accepts(display, out why))
        {
            reason = $"no display: a window cannot be opened on DISPLAY={display} ({why}; run with --headless, or check the X server and its XAUTHORITY)";
            return false;
        }
        return true;
    }

    private const int ConnectTimeoutMs = 2000;

    /// <summary>
    /// Picks the transport from the host: ":0" goes to the local socket, while "localhost:10" goes
    /// over TCP to port 6010.
    /// </summary>
    private static bool Answers(DisplayAddress address, out string why)
    {
        why = "";
        if (address.IsLocalSocket) return LocalServerAnswers(address.Number, out why);
        try
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            var connect = socket.ConnectAsync(address.Host, address.TcpPort);
            // Wait returns false when the time runs out, and throws an AggregateException around
            // the socket's error when the connection fails sooner, hence the first catch below.
            if (connect.Wait(ConnectTimeoutMs)) return true;
            why = $"no answer from {address.Host} port {address.TcpPort}";
            return false;
        }
        catch (AggregateException e) when (e.InnerException is SocketException inner)
        {
            why = $"{address.Host} port {address.TcpPort}: {inner.Message}";
            return false;
        }
        catch (SocketException e)
        {
            why = $"{address.Host} port {address.TcpPort}: {e.Message}";
            return false;
        }
    }

    private static bool LocalServerAnswers(int number, out string why)
    {
        var path = $"/tmp/.X11-unix/X{number}";
        // Set before the test so that a missing socket file already has its reason; callers read
        // it only after a false result.
        why = $"no server socket at {path}";
        if (!Path.Exists(path)) return false;
        try
        {
            // The file alone proves little, since it can outlive its server, so a connection is
            // tried and closed at once.
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException e)
        {
            why = $"{path}: {e.Message}";
            return false;
        }
    }
}
