using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Ride;

/// <summary>A vehicle impact: a truck shakes the rig's camera once per scene, a car every time, each with the crash sound.</summary>
public sealed class ShakeCameraTrigger : Behaviour
{
    /// <summary>The truck shake has not happened yet.</summary>
    [NonSerialized] public bool only_Once = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("truck"))
        {
            if (!only_Once) return;
            only_Once = false;
            Impact();
        }
        else if (other.CompareTag("car"))
        {
            Impact();
        }
    }

    private static void Impact()
    {
        if (BikePos.instance is { _camera: { } cam } && cam) CameraShakes.ShakeScenery(cam);
        SoundManager.instance?.VehiclesCrash();
    }
}
