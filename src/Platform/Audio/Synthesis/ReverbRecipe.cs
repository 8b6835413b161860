namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>A room added to the whole sound: size and damping of the room and the wet mix, each from 0 to 1.</summary>
public sealed class ReverbRecipe
{
    public float Size { get; set; } = 0.6f;
    public float Damping { get; set; } = 0.5f;
    public float Mix { get; set; } = 0.25f;
}
