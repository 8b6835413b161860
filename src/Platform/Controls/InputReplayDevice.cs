using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Controls;

/// <summary>
/// Plays a recording back as the run's input device: each frame gets the reports of the recorded frame with
/// the same number, and the screen takes the recorded size. Tick the run with
/// <see cref="InputRecording.FrameSeconds"/> of each frame and it repeats the recorded run exactly.
/// </summary>
public sealed class InputReplayDevice : IInputDevice, IRuntimeModule
{
    private Runtime? runtime;

    public InputReplayDevice(InputRecording recording)
    {
        this.recording = recording ?? throw new ArgumentNullException(nameof(recording));
    }

    public InputRecording recording { get; }

    /// <summary>True once every recorded frame has been played.</summary>
    public bool finished => runtime is not null && runtime.Clock.frameCount >= recording.lastFrame;

    /// <summary>Also makes the run a phone's or not, as the recorded run was; add the device before the first scene loads.</summary>
    public void Attach(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.IsMobilePlatform = recording.isMobilePlatform;
    }

    public void Poll(IInputFeed feed, int frame, double gameSeconds)
    {
        ArgumentNullException.ThrowIfNull(feed);
        // Indexed: the frame's events are a read-only view, whose enumerator would be allocated.
        var events = recording.EventsOf(frame);
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.kind == InputEventKind.ScreenSize && runtime is not null)
            {
                runtime.ScreenWidth = e.id;
                runtime.ScreenHeight = e.code;
            }
            else
            {
                e.ApplyTo(feed);
            }
        }
    }
}
