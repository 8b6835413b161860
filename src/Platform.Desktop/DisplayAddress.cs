using System.Globalization;

namespace Brinkrider.Platform.Desktop;

/// <summary>
/// An X display name, <c>[protocol/][host]:number[.screen]</c>, taken apart. An empty host (or "unix") is the
/// local server's socket; any other host, "localhost" included, is reached over TCP on port 6000 + number.
/// </summary>
internal readonly record struct DisplayAddress(string Host, int Number)
{
    private const int FirstTcpPort = 6000;

    public bool IsLocalSocket => Host.Length == 0 || Host == "unix";

    public int TcpPort => FirstTcpPort + Number;

    /// <summary>The parts of a display name; null when it is not one (no colon, or no number after it).</summary>
    public static DisplayAddress? Parse(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        var slash = host.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0) host = host[(slash + 1)..];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0 && !IsNumber(rest[(dot + 1)..], out _)) return null;
        if (dot >= 0) rest = rest[..dot];
        return IsNumber(rest, out var number) && number < ushort.MaxValue - FirstTcpPort ? new DisplayAddress(host, number) : null;
    }

    private static bool IsNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
