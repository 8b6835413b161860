using System.Numerics;

namespace Brinkrider.Platform.Audio;

/// <summary>Distance roll-off and stereo pan of a spatial source, as heard by a listener.</summary>
internal static class SpatialMix
{
    // Never pan fully to one ear: a hard-panned sound is tiring and sounds broken on headphones.
    private const float MaxPan = 0.8f;

    /// <summary>Gain from 0 to 1 for a source <paramref name="distance"/> world units from the listener.</summary>
    public static float Rolloff(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        float min = MathF.Max(minDistance, 0.0001f);
        float max = MathF.Max(maxDistance, min);
        if (distance <= min) return 1f;
        return mode switch
        {
            AudioRolloffMode.Linear => distance >= max ? 0f : (max - distance) / (max - min),
            // Beyond the maximum distance the sound stops getting quieter.
            AudioRolloffMode.Logarithmic => min / MathF.Min(distance, max),
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown roll-off"),
        };
    }

    /// <summary>Gain and pan of a source; <paramref name="blend"/> 0 is flat (no distance, centred), 1 fully spatial.</summary>
    public static (float Gain, float Pan) Of(Vector3 source, Vector3 listener, Vector3 listenerRight, float blend,
        AudioRolloffMode mode, float minDistance, float maxDistance)
    {
        float b = Math.Clamp(blend, 0f, 1f);
        if (b == 0f) return (1f, 0f);
        var offset = source - listener;
        float distance = offset.Length();
        float gain = 1f + (Rolloff(mode, distance, minDistance, maxDistance) - 1f) * b;
        float pan = distance > 1e-4f ? Vector3.Dot(offset / distance, listenerRight) * MaxPan * b : 0f;
        return (gain, pan);
    }
}
