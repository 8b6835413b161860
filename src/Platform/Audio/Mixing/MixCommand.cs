namespace Brinkrider.Platform.Audio.Mixing;

/// <summary>One request from the main thread, applied by the mixer before its next block.</summary>
internal readonly record struct MixCommand(MixCommandKind Kind, int Voice, float[]? Samples, int Frequency, AudioVoiceMix Mix, float Start, float Level, AudioReverbMix Reverb);
