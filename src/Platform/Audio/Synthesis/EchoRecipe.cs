namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>A repeating echo added to the whole sound: delay in seconds, feedback and mix from 0 to 1.</summary>
public sealed class EchoRecipe
{
    public float Delay { get; set; } = 0.15f;
    public float Feedback { get; set; } = 0.35f;
    public float Mix { get; set; } = 0.3f;
}
