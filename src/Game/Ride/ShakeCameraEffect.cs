using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Game.Ride;

/// <summary>A volume that jolts the main camera when the bike enters it.</summary>
public sealed class ShakeCameraEffect : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && Camera.main is { } cam) CameraShakes.ShakeRider(cam.gameObject);
    }
}
