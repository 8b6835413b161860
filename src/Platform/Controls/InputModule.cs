using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Controls;

/// <summary>
/// The input update of a run: at the start of each frame (before any Update) it polls every input device
/// among the run's modules, then the run's script, and settles the frame's input state. A run replaying a
/// recording reads only the recording.
/// </summary>
public sealed class InputModule : IRuntimeModule
{
    private readonly List<IInputDevice> devices = [];
    private readonly HashSet<string> reportedNames = new(StringComparer.Ordinal);
    private Runtime? runtime;
    private int modulesSeen = -1;
    private bool replaying;
    private int captures;
    private int capturedUntilFrame = -1;
    private double pausedSeconds;

    /// <summary>A time scale at or below this is a pause, as far as the input script's clock is concerned.</summary>
    public const float PausedTimeScale = 0.001f;

    public InputModule()
    {
        quiet = new InputState(State.bindings);
    }

    /// <summary>This frame's input as the devices report it (the pointer routing reads it even while an overlay holds it).</summary>
    public InputState State { get; } = new();

    // Never fed: no key held, no pointer pressed, no finger down.
    private readonly InputState quiet;

    /// <summary>What the game reads this frame: the devices' input, or nothing while an overlay holds it.</summary>
    public InputState GameReading => captures > 0 || (runtime is not null && runtime.Clock.frameCount <= capturedUntilFrame) ? quiet : State;

    /// <summary>True while an overlay holds the input, through the end of the frame in which the last one let go.</summary>
    public bool IsCaptured => !ReferenceEquals(GameReading, State);

    /// <summary>Takes the input away from the game for an overlay until the capture is disposed.</summary>
    public InputCapture Capture()
    {
        captures++;
        return new InputCapture(this, State);
    }

    internal void Release()
    {
        captures--;
        if (runtime is not null) capturedUntilFrame = runtime.Clock.frameCount;
    }

    /// <summary>Scripted input of this run (tests, the command line's input script); polled after the devices.</summary>
    public ScriptedInputDevice Script { get; } = new();

    /// <summary>When set, keeps every frame's reports (devices and script) for replaying the run later.</summary>
    public InputRecorder? Recorder { get; set; }

    public void Attach(Runtime runtime) => this.runtime = runtime;

    public void BeginFrame()
    {
        if (runtime is null) return;
        if (modulesSeen != runtime.Modules.Count)
        {
            modulesSeen = runtime.Modules.Count;
            devices.Clear();
            var modules = runtime.Modules;
            for (var i = 0; i < modules.Count; i++)
                if (modules[i] is IInputDevice d) devices.Add(d);
            // A replay is the whole of the run's input: live devices and scripts would make it another run.
            replaying = devices.Exists(d => d is InputReplayDevice);
            if (replaying) devices.RemoveAll(d => d is not InputReplayDevice);
        }
        var clock = runtime.Clock;
        State.BeginFrame();
        IInputFeed feed = State;
        if (Recorder is { } recorder)
        {
            recorder.BeginFrame(State, clock.frameCount, clock.realFrameSeconds, runtime.ScreenWidth, runtime.ScreenHeight, runtime.IsMobilePlatform);
            feed = recorder;
        }
        foreach (var d in devices) d.Poll(feed, clock.frameCount, clock.time);
        // The script's clock is the game's, except that it runs on in real time while the game is paused (its
        // time all but stopped): a script that pauses the game must still reach the press that resumes it.
        if (clock.timeScale <= PausedTimeScale) pausedSeconds += clock.unscaledDeltaTime;
        if (!replaying) Script.Poll(feed, clock.frameCount, clock.time + pausedSeconds);
        Recorder?.EndFrame();
        State.EndFrame(clock.unscaledDeltaTime);
    }

    /// <summary>Logs a name the game asked for that is not bound, once per run.</summary>
    internal void ReportUnknown(string kind, string name)
    {
        if (reportedNames.Add(kind + ":" + name)) Log.Error($"input {kind} \"{name}\" is not set up");
    }
}
