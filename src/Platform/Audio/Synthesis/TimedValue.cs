using System.Text.Json.Serialization;

namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>A value at a moment, written in recipes as a pair <c>[seconds, value]</c>.</summary>
/// <param name="Time">Seconds from the start of the layer.</param>
/// <param name="Value">The value at that moment (a level, or a frequency in Hz).</param>
[JsonConverter(typeof(TimedValueConverter))]
public readonly record struct TimedValue(float Time, float Value);
