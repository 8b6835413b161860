using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Timing;

/// <summary>The current run's clock, in seconds; see <see cref="Clock"/>.</summary>
public static class Time
{
    private static Clock Clock => Runtime.Current.Clock;

    /// <summary>Game seconds of this frame; inside FixedUpdate, the fixed step.</summary>
    public static float deltaTime => Clock.deltaTime;

    public static float fixedDeltaTime
    {
        get => Clock.fixedDeltaTime;
        set => Clock.fixedDeltaTime = value;
    }

    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;

    /// <summary>Game seconds since the run began.</summary>
    public static float time => (float)Clock.time;

    /// <summary>Game seconds since the run began, unrounded (the routines' waits count in these).</summary>
    public static double timeAsDouble => Clock.time;

    public static float fixedTime => (float)Clock.fixedTime;

    public static float unscaledTime => (float)Clock.unscaledTime;

    /// <summary>Real seconds since the run began.</summary>
    public static float realtimeSinceStartup => (float)Clock.realtimeSinceStartup;

    /// <summary>Real to game time multiplier; 1 is normal speed, near 0 is paused.</summary>
    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value;
    }

    public static int frameCount => Clock.frameCount;
}
