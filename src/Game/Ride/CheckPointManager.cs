/*
 * Entering stores the spawn point's position in GameManager.newBikePos on each pass, while leaving
 * plays the sound and stand animation once.
 */
using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Ride;

/// <summary>A checkpoint volume: the rider's body passing it moves the respawn point here.</summary>
public sealed class CheckPointManager : Behaviour
{
    /// <summary>
    /// Compared exactly with the collider's object name, so renaming that object silences the
    /// checkpoint.
    /// </summary>
    public const string RiderBodyName = "body trigger";

    public Transform? checkPointSpawnPoint;
    public GameObject? fuelStationStand;
    public int count;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name == RiderBodyName && checkPointSpawnPoint)
            GameManager.newBikePos = checkPointSpawnPoint!.position;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // The first exit raises count from 0 to 1, so later exits stop here.
        if (count != 0 || other.gameObject.name != RiderBodyName) return;
        if (SoundManager.instance) SoundManager.instance!.PlayCheckPointSound();
        var anim = fuelStationStand ? fuelStationStand!.GetComponent<Animation>() : null;
        anim?.Play();
        count += 1;
    }
}
