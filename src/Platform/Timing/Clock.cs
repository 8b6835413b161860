namespace Brinkrider.Platform.Timing;

/// <summary>
/// The run's clock. Game time advances by real time × <see cref="timeScale"/>; fixed steps of
/// <see cref="fixedDeltaTime"/> game seconds are taken from an accumulator, at most a few per frame so a
/// stall never spirals. All values in seconds.
/// </summary>
public sealed class Clock
{
    private double accumulator;
    private float scale = 1f;

    /// <summary>Game-time length of one physics step.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest real frame counted; a longer stall is clipped to it.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Most fixed steps taken in one frame; the rest of the backlog is dropped.</summary>
    public int maxStepsPerFrame { get; set; } = 8;

    /// <summary>Multiplier from real to game time; 0 or more.</summary>
    public float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds since the run began, up to the end of the current frame's span.</summary>
    public double time { get; private set; }

    /// <summary>Game seconds of fixed steps taken.</summary>
    public double fixedTime { get; private set; }

    /// <summary>Real seconds since the run began, unscaled and unclipped.</summary>
    public double realtimeSinceStartup { get; private set; }

    /// <summary>Real seconds since the run began, clipped per frame like <see cref="unscaledDeltaTime"/>.</summary>
    public double unscaledTime { get; private set; }

    /// <summary>Game seconds of this frame; inside a fixed step, the step length.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;

    /// <summary>Real seconds of this frame, clipped to <see cref="maximumDeltaTime"/>.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Real seconds the host gave this frame, unclipped: what an input recording keeps to replay the frame exactly.</summary>
    public double realFrameSeconds { get; private set; }

    /// <summary>Frames begun since the run started.</summary>
    public int frameCount { get; private set; }

    /// <summary>True while FixedUpdate and the physics step run.</summary>
    public bool inFixedStep { get; private set; }

    private float frameDelta;

    /// <summary>Starts a frame of <paramref name="realSeconds"/> real time; returns how many fixed steps it holds.</summary>
    internal int BeginFrame(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds)) realSeconds = 0;
        frameCount++;
        realFrameSeconds = realSeconds;
        realtimeSinceStartup += realSeconds;
        unscaledDeltaTime = (float)Math.Min(realSeconds, maximumDeltaTime);
        unscaledTime += unscaledDeltaTime;
        frameDelta = unscaledDeltaTime * scale;
        time += frameDelta;
        accumulator += frameDelta;
        var steps = 0;
        // A hair of tolerance so 0.02 s steps from 1/50 s frames are not lost to rounding.
        while (accumulator + 1e-9 >= fixedDeltaTime && steps < maxStepsPerFrame)
        {
            accumulator -= fixedDeltaTime;
            steps++;
        }
        if (steps == maxStepsPerFrame && accumulator >= fixedDeltaTime) accumulator %= fixedDeltaTime;
        return steps;
    }

    internal void BeginFixedStep()
    {
        inFixedStep = true;
        fixedTime += fixedDeltaTime;
    }

    internal void EndFixedStep() => inFixedStep = false;
}
