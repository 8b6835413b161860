using System.Collections;
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Hazards.Falling;

/// <summary>
/// A heavy part (the nose) that the rider knocks loose: it falls under gravity while its holder rolls it aside,
/// then freezes where it is. The bike's pickup collector knocks it loose on a "FallDownTrigger" marker
/// (<see cref="KnockLoose"/>); a restart from a checkpoint re-arms it without moving anything back.
/// </summary>
public sealed class BallFallingRolling : Behaviour
{
    /// <summary>Game seconds from the knock to the holder's roll.</summary>
    public const float RollDelay = 1.5f;

    /// <summary>Game seconds from the knock until the nose freezes.</summary>
    public const float FreezeDelay = 3.5f;

    /// <summary>The falling part; its parent is the holder that rolls.</summary>
    public Transform nose = null!;

    /// <summary>Game seconds of the holder's roll.</summary>
    public float fallingTime = 1f;

    /// <summary>The holder's roll, in its parent's space.</summary>
    public float xRange;
    public float yRange;
    public float zRange;

    /// <summary>Set once the part has been knocked loose (or its volume met the ground), until the next restart.</summary>
    public bool once_Flag;

    private static readonly WaitForSeconds ToRoll = new(RollDelay);
    private static readonly WaitForSeconds ToFreeze = new(FreezeDelay);

    protected override void Start() => GamePlayUIManager.OnRespawnFromCp += Reset;

    protected override void OnDestroy() => GamePlayUIManager.OnRespawnFromCp -= Reset;

    /// <summary>
    /// What the pickup collector's "FallDownTrigger" switch does: unless already spent, spends it, lets the nose
    /// fall under gravity and starts the roll. False when it was spent.
    /// </summary>
    public bool KnockLoose()
    {
        if (once_Flag) return false;
        once_Flag = true;
        if (nose.GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
            body.useGravity = true;
        }
        move();
        return true;
    }

    /// <summary>The roll sound now; 1.5 s later the holder rolls; 3.5 s later the nose freezes where it is.</summary>
    public void move()
    {
        PlayRollSound();
        StartCoroutine(Roll());
        StartCoroutine(Freeze());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Ground reaching the volume spends the trigger without letting the nose fall.
        if (!other.CompareTag("Ground") || once_Flag) return;
        once_Flag = true;
        PlayRollSound();
    }

    /// <summary>The rider restarted from a checkpoint: armed again; the nose and holder stay where they are.</summary>
    public void Reset() => once_Flag = false;

    private IEnumerator Roll()
    {
        yield return ToRoll;
        PlayRollSound();
        var holder = nose.parent!;
        Tween.MoveTo(holder.gameObject, holder.localPosition + new Vector3(xRange, yRange, zRange),
            new TweenOptions { time = fallingTime, ease = EaseType.linear, isLocal = true });
    }

    private IEnumerator Freeze()
    {
        yield return ToFreeze;
        if (nose.GetComponent<Rigidbody>() is not { } body) yield break;
        body.isKinematic = true;
        body.useGravity = false;
    }

    private static void PlayRollSound()
    {
        if (SoundManager.instance) SoundManager.instance!.BallRoll();
    }
}
