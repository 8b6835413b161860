namespace Brinkrider.Platform.Audio.Mixing;

/// <summary>What the main thread asks of the mixer.</summary>
internal enum MixCommandKind
{
    Start,
    Update,
    Pause,
    Resume,
    Stop,
    Release,
    Master,
    Reverb,
}
