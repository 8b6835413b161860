using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Game.Ride;

/// <summary>A volume that rumbles the rig's camera when scenery (an untagged collider) enters it.</summary>
public sealed class CameraShake : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Untagged")) return;
        if (BikePos.instance is { } rig && rig.GetComponent<Camera>() is { } cam) CameraShakes.ShakeScenery(cam.gameObject);
    }
}
