namespace Brinkrider.Platform.Audio;

/// <summary>Where a voice came from.</summary>
/// <param name="Source">Name of the object whose audio source plays it.</param>
/// <param name="OneShot">True for a one-shot over the source, false for the source's own clip.</param>
public readonly record struct AudioVoiceInfo(string Source, bool OneShot);
