/*
 * Tests the desktop host from outside: frame order and timing, start failures, display checks and
 * window size. Tests that need a picture go through WindowRun, while those that need the result
 * code or the error text call DesktopHost.Run directly with their own data folder. Small runtime
 * modules observe or act from inside the frame loop. The display setting is shared state, so every
 * test that changes it puts the old value back in a finally block.
 */
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Platform.Desktop.Tests;

public sealed class HostTests : IDisposable
{
    private readonly WindowRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>Writes what it sees into a shared log: its render phase, or its overlay turn.</summary>
    private sealed class Recorder(string name, List<string> log, bool overlay) : IRuntimeModule, IScreenOverlay
    {
        void IRuntimeModule.Render()
        {
            // The flag gives each recorder one role, so a frame adds one entry per recorder even
            // though the class implements both interfaces.
            if (!overlay) log.Add(name);
        }

        public void Draw()
        {
            if (overlay) log.Add(name);
        }
    }

    [WindowFact]
    public void TheHostRunsTheFramesAskedForDrawingOverlaysAfterThe3DPassInOrder()
    {
        var log = new List<string>();
        var picture = run.Run(() => new GameObject("empty"), frames: 4,
            new Recorder("render", log, overlay: false), new Recorder("first", log, overlay: true), new Recorder("second", log, overlay: true));

        // Four frames of three entries make twelve, which checks the frame count, the render pass
        // coming before overlays, and overlays drawing in the order they were given.
        Assert.Equal(Enumerable.Repeat(new[] { "render", "first", "second" }, 4).SelectMany(x => x), log);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
    }

    [WindowFact]
    public void GivenFrameLengthsReplaceTheMeasuredOnes()
    {
        TestDisplay.Ensure();
        var seen = new List<double>();
        // The expected lengths of 0.01, 0.02 and 0.03 show that the host numbers frames from 1;
        // counting from 0 would give a first length of zero.
        var options = new DesktopOptions
        {
            Frames = 3,
            FrameSeconds = frame => frame * 0.01,
            Runtime = new RuntimeOptions { DataFolder = Path.Combine(Path.GetTempPath(), "brinkrider-lengths-" + Guid.NewGuid().ToString("N")) },
        };
        var result = DesktopHost.Run(options, runtime => runtime.AddModule(new FrameLengths(runtime, seen)), TextWriter.Null);

        Assert.Equal(DesktopRunResult.Finished, result);
        // Rounding to six places removes floating-point noise from the comparison.
        Assert.Equal([0.01, 0.02, 0.03], seen.Select(s => Math.Round(s, 6)));
        Directory.Delete(options.Runtime.DataFolder!, recursive: true);
    }

    private sealed class FrameLengths(Runtime runtime, List<double> seen) : IRuntimeModule
    {
        /// <summary>
        /// Read at the start of the frame, so the given length must already be on the clock by
        /// then.
        /// </summary>
        void IRuntimeModule.BeginFrame() => seen.Add(runtime.Clock.realFrameSeconds);
    }

    [WindowFact]
    public void AFailedStartIsReportedInOneLineAndTheWindowCloses()
    {
        TestDisplay.Ensure();
        var errors = new StringWriter();
        var options = new DesktopOptions { Frames = 2, Runtime = new RuntimeOptions { DataFolder = Path.Combine(Path.GetTempPath(), "brinkrider-fail-" + Guid.NewGuid().ToString("N")) } };

        // The exception is thrown in the setup callback, before any frame; the host must turn it
        // into a result and a message rather than let it escape.
        var result = DesktopHost.Run(options, _ => throw new ContentException("scenes/level1.json: unknown component type \"Wheelz\""), errors);

        Assert.Equal(DesktopRunResult.StartFailed, result);
        Assert.Equal("brinkrider: scenes/level1.json: unknown component type \"Wheelz\"", errors.ToString().TrimEnd());
        // The window was closed: another run can open one again.
        run.Run(() => new GameObject("after"), frames: 1);
        Directory.Delete(options.Runtime.DataFolder!, recursive: true);
    }

    [Fact]
    public void WithoutADisplayTheHostSaysSoInOneLineAndOpensNothing()
    {
        var before = DisplayEnvironment.Current;
        var errors = new StringWriter();
        var started = false;
        try
        {
            DisplayEnvironment.Set(null);
            // The callback only sets a flag, so a false flag afterwards proves the host gave up
            // before setting up the runtime.
            var result = DesktopHost.Run(new DesktopOptions(), _ => started = true, errors);
            Assert.Equal(DesktopRunResult.NoDisplay, result);
        }
        finally
        {
            DisplayEnvironment.Set(before);
        }
        Assert.False(started);
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("brinkrider: no display", lines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// A screen suffix such as ".0" is dropped and a "tcp/" prefix is removed, so
    /// "tcp/remote.example:2" gives host "remote.example" and number 2. A null host in the data
    /// means that Parse must return null.
    /// </summary>
    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":99.0", "", 99)]
    [InlineData("unix:3", "unix", 3)]
    [InlineData("localhost:10.0", "localhost", 10)]
    [InlineData("tcp/remote.example:2", "remote.example", 2)]
    [InlineData("garbage", null, 0)]
    [InlineData(":abc", null, 0)]
    [InlineData(":1.x", null, 0)]
    [InlineData("host:", null, 0)]
    [InlineData(":99999", null, 0)]
    public void DisplayNamesAreTakenApartOrRefused(string display, string? host, int number) =>
        Assert.Equal(host is null ? null : new DisplayAddress(host, number), DisplayAddress.Parse(display));

    /// <summary>
    /// The first two names fail in parsing; the last two are well formed but have no server behind
    /// them. The .invalid domain is reserved and never resolves.
    /// </summary>
    [Theory]
    [InlineData("garbage", "is not a display name")]
    [InlineData(":abc", "is not a display name")]
    [InlineData("nohost.invalid:0", "nothing answers on DISPLAY=nohost.invalid:0")]
    [InlineData(":4711", "nothing answers on DISPLAY=:4711")]
    public void AMalformedOrDeadDisplayIsRefusedInOneLine(string display, string message)
    {
        var before = DisplayEnvironment.Current;
        try
        {
            DisplayEnvironment.Set(display);
            Assert.False(DisplayCheck.IsAvailable(out var reason));
            Assert.Contains(message, reason, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', reason);
        }
        finally
        {
            DisplayEnvironment.Set(before);
        }
    }

    [Fact]
    public void ADisplayThatTakesTheConnectionButNeverAnswersIsRefused()
    {
        // X displays over TCP listen on port 6000 plus the display number, hence 6037 for display
        // 37. The listener never accepts or replies, yet the system completes the connection, so a
        // check that only connected would wrongly pass.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 6000 + 37);
        listener.Start();
        var before = DisplayEnvironment.Current;
        try
        {
            DisplayEnvironment.Set("localhost:37");
            Assert.False(DisplayCheck.IsAvailable(out var reason));
            Assert.Contains("a window cannot be opened on DISPLAY=localhost:37", reason, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', reason);
        }
        finally
        {
            DisplayEnvironment.Set(before);
        }
    }

    [WindowFact]
    public void ASavedWindowSizeIsAppliedToTheOpenWindow()
    {
        // The change is made in frame 1; the remaining frames give the window time to take the new
        // size before the picture is judged.
        var picture = run.Run(() => new GameObject("empty"), frames: 8, new WindowSizeChange());
        Assert.Equal((800, 600), (picture.Width, picture.Height));
    }

    private sealed class WindowSizeChange : IRuntimeModule
    {
        /// <summary>
        /// Set by Attach, which has to run before the first BeginFrame.
        /// </summary>
        private Runtime? runtime;

        void IRuntimeModule.Attach(Runtime attachedTo) => runtime = attachedTo;

        void IRuntimeModule.BeginFrame()
        {
            // Limits the change to a single frame, so the settings are saved once and not on each
            // pass.
            if (runtime!.Clock.frameCount != 1) return;
            var settings = runtime.Options.Settings;
            (settings.windowWidth, settings.windowHeight) = (800, 600);
            settings.Save();
        }
    }
}
