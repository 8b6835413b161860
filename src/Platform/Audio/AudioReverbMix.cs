namespace Brinkrider.Platform.Audio;

/// <summary>The reverb the listener is in.</summary>
/// <param name="Amount">0 outside every reverb zone, 1 inside a zone's inner radius.</param>
/// <param name="Size">The room's size, from 0 to 1.</param>
/// <param name="Damping">How fast the room swallows high frequencies, from 0 to 1.</param>
/// <param name="Wet">The room's level at full amount, from 0 to 1.</param>
public readonly record struct AudioReverbMix(float Amount, float Size, float Damping, float Wet)
{
    public static AudioReverbMix None => default;
}
