using System.Collections;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Ride;

/// <summary>A volume that slows the whole game to 0.45 for a moment when the bike enters it, then returns it to full speed.</summary>
public sealed class SlowMotionCamera : Behaviour
{
    /// <summary>Seconds of game time the slow motion lasts.</summary>
    public float time = 0.3f;

    /// <summary>True while this volume's slow motion runs; entries meanwhile are ignored.</summary>
    [NonSerialized] public bool slowMotionCamera_Flag;

    public const float SlowScale = 0.45f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || slowMotionCamera_Flag) return;
        slowMotionCamera_Flag = true;
        Time.timeScale = SlowScale;
        StartCoroutine(EndSlowMotion());
    }

    private IEnumerator EndSlowMotion()
    {
        yield return new WaitForSeconds(time);
        // Back to full speed, not to whatever ran before: the volume owns the scale while it acts.
        Time.timeScale = 1f;
        slowMotionCamera_Flag = false;
    }
}
