namespace Brinkrider.Platform.Desktop.Tests;

/// <summary>The display window tests draw on: the machine's own, or one off-screen display for the whole test run.</summary>
internal static class TestDisplay
{
    private static readonly Lazy<IDisposable?> Display = new(() =>
    {
        var display = VirtualDisplay.Ensure(out _);
        if (display is not null) AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        return display;
    });

    public static void Ensure() => Assert.True(Display.Value is not null, "no display could be started");
}
