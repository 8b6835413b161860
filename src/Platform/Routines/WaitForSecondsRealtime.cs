namespace Brinkrider.Platform.Routines;

/// <summary>Yielded by a routine to wait seconds of real time, which run on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
