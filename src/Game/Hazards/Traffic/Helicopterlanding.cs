using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Traffic;

/// <summary>A helicopter that shuttles forever between its landing pad ("Helipad") and a high marker ("HighPoint").</summary>
public sealed class Helicopterlanding : Behaviour
{
    /// <summary>Units per second, up or down along its own axis.</summary>
    public float speed = 1f;

    /// <summary>Descending; clear while it climbs.</summary>
    public bool landing;

    protected override void Start() => landing = true;

    protected override void Update() => transform.Translate(0f, (landing ? -speed : speed) * Time.deltaTime, 0f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Helipad")) landing = false;
        else if (other.CompareTag("HighPoint")) landing = true;
    }
}
