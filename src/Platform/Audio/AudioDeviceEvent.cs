namespace Brinkrider.Platform.Audio;

/// <summary>One thing the headless device was told, with the voice's mix at that moment.</summary>
/// <param name="Kind">What happened.</param>
/// <param name="Voice">The voice's id.</param>
/// <param name="Clip">The clip's name.</param>
/// <param name="Source">The name of the object whose source plays it.</param>
/// <param name="OneShot">True for a one-shot.</param>
/// <param name="Volume">Final gain from 0 to 1.</param>
/// <param name="Pitch">Playback rate.</param>
/// <param name="Frame">The frame it happened in (0 before the first frame).</param>
public readonly record struct AudioDeviceEvent(AudioDeviceEventKind Kind, int Voice, string Clip, string Source, bool OneShot,
    float Volume, float Pitch, int Frame);
