namespace Brinkrider.Platform.Audio;

/// <summary>How a device should play one voice right now.</summary>
/// <param name="Volume">Final gain from 0 to 1: the source's volume, distance roll-off and mute, not the listener's volume.</param>
/// <param name="Pitch">Playback rate; 1 is the clip as made, 2 an octave up and twice as fast; 0 or more.</param>
/// <param name="Pan">From −1 (left) through 0 (centre) to 1 (right).</param>
/// <param name="Loop">Whether the voice starts again at the clip's start when it reaches its end.</param>
public readonly record struct AudioVoiceMix(float Volume, float Pitch, float Pan, bool Loop);
