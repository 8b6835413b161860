using System.Collections;
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Game.Hazards.Barrels;

/// <summary>
/// An explosive barrel that the rider sets off: it is thrown into the air, and half a second later it vanishes in
/// an explosion. A restart from a checkpoint stands it up again, without its rigid body, where it vanished.
/// </summary>
public sealed class BarrelBlast : Behaviour
{
    /// <summary>Game seconds from the touch to the burst.</summary>
    public const float BurstDelay = 0.5f;

    /// <summary>Strength of the upward force (over one physics step) that throws the barrel.</summary>
    public float height = 1000.5f;

    /// <summary>The barrel: a child with no rigid body of its own while it stands.</summary>
    public Transform barrel1 = null!;

    /// <summary>Copied into the level where the barrel bursts.</summary>
    public GameObject barrel_BlastEffect = null!;

    /// <summary>True while the barrel can still explode.</summary>
    public bool Only_Once;

    private static readonly WaitForSeconds ToBurst = new(BurstDelay);

    protected override void Awake() => GamePlayUIManager.OnRespawnFromCp += ResetOnce;

    protected override void OnDestroy() => GamePlayUIManager.OnRespawnFromCp -= ResetOnce;

    protected override void Start()
    {
        barrel1.gameObject.SetActive(true);
        Only_Once = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || !Only_Once) return;
        Only_Once = false;
        if (SoundManager.instance) SoundManager.instance!.BarreExplosion();
        var body = barrel1.gameObject.AddComponent<Rigidbody>();
        body.AddForce(barrel1.up * height);
        body.useGravity = true;
        StartCoroutine(Burst());
    }

    /// <summary>The rider restarted from a checkpoint: the barrel stands again, without a rigid body, and can explode.</summary>
    public void ResetOnce()
    {
        if (barrel1.GetComponent<Rigidbody>() is { } body) Destroy(body);
        Only_Once = true;
        barrel1.gameObject.SetActive(true);
    }

    private IEnumerator Burst()
    {
        yield return ToBurst;
        barrel1.gameObject.SetActive(false);
        Instantiate(barrel_BlastEffect, barrel1.position, Quaternion.Identity);
    }
}
