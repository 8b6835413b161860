using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards;

/// <summary>A box spawn point. This part holds its request flag.</summary>
public sealed partial class BoxSpawnPoint : Behaviour
{
    /// <summary>Raised by a restart from a checkpoint; the spawn points clear it on their next physics step and put their box back.</summary>
    public static bool boxSpawn;

    internal static void ResetRequest() => boxSpawn = false;
}
