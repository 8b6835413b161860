using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Desktop.Tests;

/// <summary>One short desktop run of a scene built in code, ending with a screenshot the test reads back.</summary>
internal sealed class WindowRun : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brinkrider-window-" + Guid.NewGuid().ToString("N"));

    public WindowRun() => Directory.CreateDirectory(folder);

    public string ScreenshotPath => Path.Combine(folder, "frame.png");

    public StringWriter Errors { get; } = new();

    public DesktopRunResult Result { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frames of the scene that <paramref name="build"/> makes.</summary>
    public PngPicture Run(Action build, int frames = 3, params IRuntimeModule[] modules)
    {
        TestDisplay.Ensure();
        var options = new DesktopOptions
        {
            Frames = frames,
            ScreenshotPath = ScreenshotPath,
            Runtime = new RuntimeOptions { DataFolder = folder, StrictErrors = true },
        };
        foreach (var module in modules) options.Runtime.Modules.Add(module);
        Result = DesktopHost.Run(options, runtime =>
        {
            runtime.DefineScene("Probe", build);
            runtime.LoadScene("Probe");
        }, Errors);
        Assert.True(Result == DesktopRunResult.Finished, $"the run ended {Result}: {Errors}");
        return PngPicture.Read(ScreenshotPath);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
