using Brinkrider.Game.Flow;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.App;

/// <summary>
/// The command line's input for a run: a timed script or a replayed ride fed to the run, and a recorder that
/// saves what was played as a ride of the chosen level and bike. A replay also gives each frame the length it had
/// when it was recorded, so a headless run repeats bit for bit.
/// </summary>
internal sealed class InputSetup
{
    private readonly InputScript? script;
    private readonly LevelReplay? replay;
    private readonly InputRecorder? recorder;
    private readonly LaunchOptions options;

    private InputSetup(InputScript? script, LevelReplay? replay, InputRecorder? recorder, LaunchOptions options)
    {
        this.script = script;
        this.replay = replay;
        this.recorder = recorder;
        this.options = options;
    }

    /// <summary>Reads the script or recording the options name; throws <see cref="InputSetupException"/> with a clear message if it cannot.</summary>
    public static InputSetup Read(LaunchOptions options, double usualFrameSeconds)
    {
        var script = options.InputScript is { } text ? ParseScript(text) : null;
        var replay = options.ReplayFile is { } file ? LoadReplay(file) : null;
        // A replayed ride is of its own level and bike, whatever else the command line chose.
        if (replay is not null) options = options with { Scene = null, Level = replay.level, Bike = replay.bike, RidesLevel = true };
        var recorder = options.RecordFile is not null ? new InputRecorder(replay?.input.usualFrameSeconds ?? usualFrameSeconds) : null;
        return new InputSetup(script, replay, recorder, options);
    }

    /// <summary>The launch options with the level and bike of a replayed ride.</summary>
    public LaunchOptions Options => options;

    /// <summary>Number of frames a replayed ride covers, if there is one.</summary>
    public int? ReplayFrames => replay?.input.lastFrame;

    public void ApplyTo(Runtime runtime)
    {
        var input = runtime.GetModule<InputModule>() ?? throw new InvalidOperationException("the run has no input module");
        script?.ApplyTo(input.Script);
        if (replay is not null) runtime.AddModule(new InputReplayDevice(replay.input));
        input.Recorder = recorder;
    }

    /// <summary>The recorded length of each frame when replaying; null otherwise.</summary>
    public Func<int, double>? RecordedFrameSeconds => replay is null ? null : replay.input.FrameSeconds;

    /// <summary>Saves the recording, if one was asked for.</summary>
    public void Finish(TextWriter errors)
    {
        if (recorder is null || options.RecordFile is not { } path) return;
        try
        {
            new LevelReplay(options.Level, options.Bike, recorder.recording).Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"{Product.Id}: cannot save the ride to {path}: {e.Message}");
        }
    }

    // Either the script itself or the path of a file holding one.
    private static InputScript ParseScript(string text)
    {
        try
        {
            return InputScript.Parse(File.Exists(text) ? File.ReadAllText(text) : text, InputNames.Table);
        }
        catch (InputScriptException e)
        {
            throw new InputSetupException($"--input: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputSetupException($"--input: cannot read {text}: {e.Message}");
        }
    }

    private static LevelReplay LoadReplay(string path)
    {
        try
        {
            return LevelReplay.Load(path);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            throw new InputSetupException($"--replay: cannot read {path}: {e.Message}");
        }
    }
}
