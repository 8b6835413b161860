namespace Brinkrider.Platform.Controls;

/// <summary>When a scripted input event happens: at the next frame, at a frame number, or at a game time.</summary>
public readonly record struct InputMoment
{
    private InputMoment(InputMomentKind kind, double value)
    {
        Kind = kind;
        Value = value;
    }

    /// <summary>The next input update (the default).</summary>
    public static InputMoment NextFrame => default;

    internal InputMomentKind Kind { get; }

    internal double Value { get; }

    /// <summary>The first input update whose game time (<c>Time.time</c>) has reached <paramref name="seconds"/>.</summary>
    public static InputMoment AtSeconds(double seconds) => new(InputMomentKind.GameSeconds, seconds);

    /// <summary>The input update of frame <paramref name="frame"/> (<c>Time.frameCount</c>), or the first after it.</summary>
    public static InputMoment AtFrame(int frame) => new(InputMomentKind.Frame, frame);

    // A script's "5" should fire in the frame whose clock reads 4.9999999 after summing frame lengths.
    private const double TimeTolerance = 1e-6;

    internal bool IsDue(int frame, double gameSeconds) => Kind switch
    {
        InputMomentKind.GameSeconds => gameSeconds + TimeTolerance >= Value,
        InputMomentKind.Frame => frame >= Value,
        _ => true,
    };
}
