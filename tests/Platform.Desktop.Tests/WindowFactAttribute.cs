namespace Brinkrider.Platform.Desktop.Tests;

/// <summary>A test that opens a window: skipped, with the reason, where no display exists and none can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.IsAvailable(out var reason) && !XvfbInstalled()) Skip = reason + "; Xvfb is not installed either";
    }

    private static bool XvfbInstalled() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, "Xvfb")));
}
