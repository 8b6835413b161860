using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.PhysicsProbe;

/// <summary>Turns the rear wheel forwards with an angular impulse every physics step, as a rider's throttle does.</summary>
public sealed class RearDrive : Behaviour
{
    public float impulse = 0.6f;

    protected override void FixedUpdate() =>
        GetComponent<Rigidbody>()!.AddTorque(new Vector3(0f, 0f, -impulse), ForceMode.Impulse);
}
