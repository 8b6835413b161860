using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Traffic;

/// <summary>
/// The police-car spawner: when the level is loaded again after the loss screen was asked for, the police car
/// starts from its spawn point instead of where the level places it.
/// </summary>
public sealed class cubemove : Behaviour
{
    /// <summary>Raised when the loss screen is requested; the spawner clears it and moves its car to the spawn point.</summary>
    public static bool carSpawnPoint;

    public Transform PoliceCar = null!;
    public Transform SpawnPoint = null!;

    protected override void Start()
    {
        if (!carSpawnPoint) return;
        carSpawnPoint = false;
        PoliceCar.position = SpawnPoint.position;
    }
}
