using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Props;

/// <summary>
/// A box dropper: at the start of a level places a copy of its box at its spawn point; on a main respawn request it
/// swaps in a copy of the new box instead. The request flags last for the whole run.
/// </summary>
public sealed class BoxSpawnPointnewww : Behaviour
{
    /// <summary>Asks every dropper to swap in its new box on its next physics step.</summary>
    public static bool boxSpawnMain;

    /// <summary>Set once a new box was swapped in; the start of later levels then places no box.</summary>
    public static bool normalCrash;

    public Transform Box = null!;
    public Transform New_Box = null!;
    public Transform boxSpawnPoint = null!;

    protected override void Start()
    {
        if (normalCrash || boxSpawnMain) return;
        Box.gameObject.SetActive(true);
        Instantiate(Box.gameObject, boxSpawnPoint.position, Quaternion.Identity);
    }

    protected override void FixedUpdate()
    {
        if (!boxSpawnMain) return;
        boxSpawnMain = false;
        Box.gameObject.SetActive(false);
        normalCrash = true;
        Instantiate(New_Box.gameObject, boxSpawnPoint.position, Quaternion.Identity);
    }
}
