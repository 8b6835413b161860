using Brinkrider.Game.Hazards.Pickups;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Hazards.Props;

/// <summary>A loose object that stays put until the bike touches a "Drop" marker, then falls under gravity.</summary>
public sealed class Dynamic : Behaviour
{
    private bool dropped;

    protected override void FixedUpdate()
    {
        if (dropped || !CoinManager.isDrop) return;
        dropped = true;
        var body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        body.isKinematic = false;
        body.useGravity = true;
    }
}
