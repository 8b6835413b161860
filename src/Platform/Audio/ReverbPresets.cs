/*
 * Looks up a fixed tuple for a reverb preset in a single switch that holds no state, so equal
 * presets give equal rooms.
 */
namespace Brinkrider.Platform.Audio;

/// <summary>The room each reverb preset stands for: size, damping and wet level, each from 0 to 1.</summary>
internal static class ReverbPresets
{
    /// <summary>
    /// A preset without its own arm throws instead of falling back to silence, so a new enum member
    /// needs a row here; Off is a normal row of zeros.
    /// </summary>
    public static (float Size, float Damping, float Wet) Of(AudioReverbPreset preset) => preset switch
    {
        AudioReverbPreset.Off => (0f, 0f, 0f),
        AudioReverbPreset.Generic => (0.5f, 0.5f, 0.25f),
        AudioReverbPreset.Room => (0.3f, 0.6f, 0.2f),
        AudioReverbPreset.Hallway => (0.6f, 0.4f, 0.3f),
        AudioReverbPreset.Cave => (0.9f, 0.3f, 0.45f),
        AudioReverbPreset.Arena => (0.85f, 0.5f, 0.35f),
        AudioReverbPreset.Hangar => (0.8f, 0.4f, 0.4f),
        AudioReverbPreset.City => (0.5f, 0.7f, 0.15f),
        AudioReverbPreset.Mountains => (0.95f, 0.6f, 0.2f),
        AudioReverbPreset.Forest => (0.4f, 0.8f, 0.15f),
        _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, "unknown reverb preset"),
    };
}
