/*
 * Runs the launcher with a real window for 12 frames and checks the exit code, the screenshot file
 * and the state printed as the last line of output. Without a display the test logs the reason and
 * returns, so it then counts as passed.
 */
using System.Text.Json;
using Brinkrider.Platform.Desktop;
using Xunit.Abstractions;

namespace Brinkrider.App.Tests;

public sealed class WindowRunTests(ITestOutputHelper log) : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brinkrider-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AWindowRunDrawsFramesSavesAScreenshotAndReportsItsState()
    {
        using var display = VirtualDisplay.Ensure(out var reason);
        if (display is null)
        {
            log.WriteLine($"skipped: no display ({reason})");
            return;
        }
        // Lies in the data folder, so Dispose removes it with the rest.
        var shot = Path.Combine(folder, "shot.png");
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Launcher.Run(CommandLine.Parse(["--scene", "DemoCourse", "--frames", "12", "--screenshot", shot, "--state", "--data", folder]), output, errors);

        Assert.True(code == ExitCodes.Ok, errors.ToString());
        // The first four bytes of the PNG signature are enough to tell the format.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(shot)[..4]);
        using var state = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        Assert.Equal(12, state.RootElement.GetProperty("frames").GetInt32());
    }
}
