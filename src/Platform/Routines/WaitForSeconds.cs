namespace Brinkrider.Platform.Routines;

/// <summary>Yielded by a routine to wait seconds of game time (stretched by the time scale).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
