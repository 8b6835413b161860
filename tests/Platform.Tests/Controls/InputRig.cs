using Brinkrider.Platform.Controls;

namespace Brinkrider.Platform.Tests.Controls;

/// <summary>An input state fed by a scripted device, stepped frame by frame at a fixed length.</summary>
internal sealed class InputRig
{
    public InputRig(float frameSeconds = 0.1f)
    {
        FrameSeconds = frameSeconds;
    }

    public InputState State { get; } = new();

    public ScriptedInputDevice Device { get; } = new();

    public float FrameSeconds { get; }

    public int Frame { get; private set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame++;
            State.BeginFrame();
            Device.Poll(State, Frame, Frame * (double)FrameSeconds);
            State.EndFrame(FrameSeconds);
        }
    }
}
