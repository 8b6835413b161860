namespace Brinkrider.Platform.Controls;

/// <summary>
/// Held, went-down and went-up flags for a range of buttons. A release that arrives in the frame of its own
/// press is held back to the next frame, so every press is seen as held for at least one frame.
/// </summary>
internal sealed class ButtonStates
{
    private readonly bool[] held;
    private readonly bool[] down;
    private readonly bool[] up;
    private readonly bool[] releaseNextFrame;
    private List<int> touched = [];
    private List<int> lastFrame = [];

    public ButtonStates(int count)
    {
        held = new bool[count];
        down = new bool[count];
        up = new bool[count];
        releaseNextFrame = new bool[count];
    }

    /// <summary>Starts a frame: clears last frame's transitions and applies the releases held back from it.</summary>
    public int Count => held.Length;

    /// <summary>Whether button <paramref name="i"/> is in the asked state this frame.</summary>
    public bool Is(int i, ButtonQuery query) => query switch
    {
        ButtonQuery.Held => held[i],
        ButtonQuery.WentDown => down[i],
        _ => up[i],
    };

    public void BeginFrame()
    {
        (lastFrame, touched) = (touched, lastFrame);
        touched.Clear();
        foreach (var i in lastFrame)
        {
            down[i] = false;
            up[i] = false;
            if (releaseNextFrame[i])
            {
                releaseNextFrame[i] = false;
                held[i] = false;
                up[i] = true;
                touched.Add(i);
            }
        }
    }

    public void Press(int i)
    {
        if (releaseNextFrame[i])
        {
            releaseNextFrame[i] = false;
            return;
        }
        if (held[i]) return;
        held[i] = true;
        down[i] = true;
        touched.Add(i);
    }

    public void Release(int i)
    {
        if (!held[i]) return;
        if (down[i])
        {
            releaseNextFrame[i] = true;
            return;
        }
        held[i] = false;
        up[i] = true;
        touched.Add(i);
    }

    public bool AnyHeld() => Array.IndexOf(held, true) >= 0;

    public bool AnyWentDown() => Array.IndexOf(down, true) >= 0;
}
