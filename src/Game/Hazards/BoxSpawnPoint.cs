using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards;

/// <summary>
/// A box put back after a restart from a checkpoint: on the first physics step after the request it hides its box
/// and moves it to its spawn point. The request is shared, so the first spawn point to see it takes it.
/// </summary>
public sealed class BoxSpawnPoint : Behaviour
{
    /// <summary>Raised by a restart from a checkpoint; the spawn points clear it on their next physics step and put their box back.</summary>
    public static bool boxSpawn;

    public Transform Box = null!;
    public Transform boxSpawnPoint = null!;

    protected override void FixedUpdate()
    {
        if (!boxSpawn) return;
        Box.gameObject.SetActive(false);
        boxSpawn = false;
        Box.position = boxSpawnPoint.position;
    }
}
