using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Props;

/// <summary>
/// An effect each new "Untagged" body sets off, which spends that body's tag. While the effect shows, every physics
/// step starts a countdown of 3.5 seconds that hides it when it ends; the earliest countdown still running decides,
/// so a contact within 3.5 seconds of the last one can be cut short by a countdown from before it.
/// </summary>
public sealed class SpawnParticles : Behaviour
{
    public const string SpentTag = "ParticlesEnd";
    private const float ShowSeconds = 3.5f;

    public Transform particles_Effect = null!;
    public bool hideParticles_Flag;

    // The countdowns' end times in game seconds, earliest first: one per step, without a routine object per step.
    private readonly Queue<double> countdownEnds = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Untagged")) return;
        other.tag = SpentTag;
        hideParticles_Flag = true;
    }

    protected override void FixedUpdate()
    {
        var now = Time.fixedTime;
        while (countdownEnds.Count > 0 && countdownEnds.Peek() <= now)
        {
            countdownEnds.Dequeue();
            hideParticles_Flag = false;
        }
        particles_Effect.gameObject.SetActive(hideParticles_Flag);
        if (hideParticles_Flag) countdownEnds.Enqueue(now + ShowSeconds);
    }
}
