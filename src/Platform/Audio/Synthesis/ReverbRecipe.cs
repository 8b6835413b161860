namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>A room added to the whole sound: size and damping of the room and the wet mix, each from 0 to 1.</summary>
public sealed class ReverbRecipe
{
    public float Size { get; init; } = 0.6f;
    public float Damping { get; init; } = 0.5f;
    public float Mix { get; init; } = 0.25f;
}
