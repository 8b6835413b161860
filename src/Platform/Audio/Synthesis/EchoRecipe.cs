namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>A repeating echo added to the whole sound: delay in seconds, feedback and mix from 0 to 1.</summary>
public sealed class EchoRecipe
{
    public float Delay { get; init; } = 0.15f;
    public float Feedback { get; init; } = 0.35f;
    public float Mix { get; init; } = 0.3f;
}
