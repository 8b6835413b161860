using Brinkrider.Platform.Core;

namespace Brinkrider.Game;

/// <summary>The game's named physics layers, defined at the start of every run so scenes can name them.</summary>
internal static class GameLayers
{
    public const int Motorcycle = 8;

    /// <summary>Objects on this layer never harm the rider's body.</summary>
    public const int Harmless = 9;

    public const int Ragdoll = 10;

    public static void Define(LayerNames layers)
    {
        layers.Define(Motorcycle, "Motorcycle");
        layers.Define(Harmless, "Harmless");
        layers.Define(Ragdoll, "Ragdoll");
    }
}
