using System.Collections;
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Game.Hazards.Barrels;

/// <summary>An explosive barrel that bursts in place a moment after the rider touches it; a restart from a checkpoint brings it back.</summary>
public sealed class BarrelExplosion : Behaviour
{
    /// <summary>Game seconds from the touch to the burst.</summary>
    public const float BurstDelay = 0.1f;

    /// <summary>Copied into the level where the barrel bursts.</summary>
    public GameObject barrel_BlastEffect = null!;

    private static readonly WaitForSeconds ToBurst = new(BurstDelay);

    // Touches whose burst is still to come: hiding the barrel ends the routines of later touches, so the first
    // burst to come due makes the effect of every touch.
    private int pendingBursts;

    protected override void Awake() => GamePlayUIManager.OnRespawnFromCp += ResetOnce;

    protected override void OnDestroy() => GamePlayUIManager.OnRespawnFromCp -= ResetOnce;

    // No once-flag: every touch before the burst bursts too; the barrel stops reacting when it is gone.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (SoundManager.instance) SoundManager.instance!.BarreExplosion();
        pendingBursts++;
        StartCoroutine(Burst());
    }

    public void ResetOnce() => gameObject.SetActive(true);

    private IEnumerator Burst()
    {
        yield return ToBurst;
        for (; pendingBursts > 0; pendingBursts--) Instantiate(barrel_BlastEffect, transform.position, Quaternion.Identity);
        gameObject.SetActive(false);
    }
}
