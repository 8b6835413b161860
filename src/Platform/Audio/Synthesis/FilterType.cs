namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>The response of one filter of a layer.</summary>
public enum FilterType
{
    Lowpass,
    Highpass,
    Bandpass,
    Notch,
}
