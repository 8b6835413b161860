namespace Brinkrider.Platform.Desktop.Tests;

/// <summary>A test that opens a window: skipped, with the reason, where no display exists and none can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = NoWindowReason();

    /// <summary>Why no window can open here, or null when one can.</summary>
    internal static string? NoWindowReason() =>
        !DisplayCheck.IsAvailable(out var reason) && !XvfbInstalled() ? reason + "; Xvfb is not installed either" : null;

    private static bool XvfbInstalled() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, "Xvfb")));
}
