using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Input;

namespace Brinkrider.App;

/// <summary>
/// The command line's input for a run: a timed script or a replayed recording fed to the run, and a recorder
/// that saves what was played. A replay also gives each frame the length it had when it was recorded, so the
/// run repeats bit for bit.
/// </summary>
internal sealed class InputSetup
{
    private readonly InputScript? script;
    private readonly InputRecording? replay;
    private readonly InputRecorder? recorder;
    private readonly string? recordPath;

    private InputSetup(InputScript? script, InputRecording? replay, InputRecorder? recorder, string? recordPath)
    {
        this.script = script;
        this.replay = replay;
        this.recorder = recorder;
        this.recordPath = recordPath;
    }

    /// <summary>Reads the script or recording the options name; throws <see cref="InputSetupException"/> with a clear message if it cannot.</summary>
    public static InputSetup Read(LaunchOptions options, double usualFrameSeconds)
    {
        var script = options.InputScript is { } text ? ParseScript(text) : null;
        var replay = options.ReplayFile is { } file ? LoadRecording(file) : null;
        var recorder = options.RecordFile is not null ? new InputRecorder(replay?.usualFrameSeconds ?? usualFrameSeconds) : null;
        return new InputSetup(script, replay, recorder, options.RecordFile);
    }

    /// <summary>Number of frames a replayed recording covers, if there is one.</summary>
    public int? ReplayFrames => replay?.lastFrame;

    public void ApplyTo(Runtime runtime)
    {
        var input = runtime.GetModule<InputModule>() ?? throw new InvalidOperationException("the run has no input module");
        script?.ApplyTo(input.Script);
        if (replay is not null) runtime.AddModule(new InputReplayDevice(replay));
        input.Recorder = recorder;
    }

    /// <summary>Real length of a frame: as recorded when replaying, the usual one otherwise.</summary>
    public double FrameSeconds(int frame, double usual) => replay?.FrameSeconds(frame) ?? usual;

    /// <summary>Saves the recording, if one was asked for.</summary>
    public void Finish(TextWriter errors)
    {
        if (recorder is null || recordPath is null) return;
        try
        {
            recorder.recording.Save(recordPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"brinkrider: cannot save the recording to {recordPath}: {e.Message}");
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

    private static InputRecording LoadRecording(string path)
    {
        try
        {
            return InputRecording.Load(path);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            throw new InputSetupException($"--replay: cannot read {path}: {e.Message}");
        }
    }
}
