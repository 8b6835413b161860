using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Hazards.Traps;

/// <summary>
/// A one-shot volume: the first time a collider tagged "Player" enters or stays in it, it is spent and raises
/// its listeners. Other colliders leave it armed.
/// </summary>
public abstract class RiderVolume : Behaviour
{
    public bool isTriggered;

    /// <summary>The listeners raised when the rider first touches the volume.</summary>
    protected abstract Notification Listeners { get; }

    protected override void Start() => isTriggered = false;

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerStay(Collider other) => Touch(other);

    private void Touch(Collider other)
    {
        if (isTriggered || !other.CompareTag("Player")) return;
        isTriggered = true;
        Listeners.Raise();
    }
}
