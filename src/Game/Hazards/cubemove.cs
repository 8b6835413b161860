using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards;

/// <summary>The police-car spawner. This part holds its request flag.</summary>
public sealed partial class cubemove : Behaviour
{
    /// <summary>Raised when the loss screen is requested; the spawner clears it and moves its car to the spawn point.</summary>
    public static bool carSpawnPoint;

    internal static void ResetRequest() => carSpawnPoint = false;
}
