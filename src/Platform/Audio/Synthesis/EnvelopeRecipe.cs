namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// The loudness of a layer over its length: a linear rise over <see cref="Attack"/>, an exponential fall to
/// <see cref="Sustain"/> over <see cref="Decay"/>, and an exponential fade to silence over the last
/// <see cref="Release"/> seconds of the layer. <see cref="Points"/>, when given, replace that shape with a line
/// through the points. Times in seconds from the layer's start; levels from 0 to 1.
/// </summary>
public sealed class EnvelopeRecipe
{
    public float Attack { get; set; } = 0.005f;
    public float Decay { get; set; }
    public float Sustain { get; set; } = 1f;
    public float Release { get; set; } = 0.02f;
    public IReadOnlyList<TimedValue>? Points { get; set; }
}
