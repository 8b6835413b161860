using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Hazards.Containers;

/// <summary>A ramp that folds down on the first thing that enters or hits its volume; later contacts are only counted.</summary>
public sealed class RampDownAnimatorControl : Behaviour
{
    /// <summary>The object whose animation player's default clip folds the ramp.</summary>
    public GameObject rampDown = null!;

    private int count;

    /// <summary>Contacts so far.</summary>
    internal int Contacts => count;

    protected override void OnTriggerEnter(Collider other) => Contact();

    protected override void OnCollisionEnter(Collision collision) => Contact();

    private void Contact()
    {
        if (count++ == 0 && rampDown.GetComponent<Animation>() is { } player) player.Play();
    }
}
