namespace Brinkrider.Platform.Timing;

/// <summary>
/// The length of a run told in seconds, counted in game time so that it agrees with timed input. Frames
/// while the game is paused (time scale below <see cref="PausedBelow"/>) count their real length instead,
/// so a paused run still comes to its end.
/// </summary>
public sealed class RunLength(double seconds)
{
    public const float PausedBelow = 0.01f;

    private double lastGameTime = double.NaN;

    /// <summary>Seconds counted so far.</summary>
    public double counted { get; private set; }

    /// <summary>Counts the frame that just ran on <paramref name="clock"/>; true once the run has lasted its seconds.</summary>
    public bool CountFrame(Clock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        var gameSeconds = double.IsNaN(lastGameTime) ? clock.time : clock.time - lastGameTime;
        lastGameTime = clock.time;
        counted += clock.timeScale < PausedBelow ? clock.unscaledDeltaTime : gameSeconds;
        // A run of S seconds in frames of S/n lasts exactly n frames, whatever the rounding of the sums.
        return counted >= seconds - 1e-6;
    }
}
