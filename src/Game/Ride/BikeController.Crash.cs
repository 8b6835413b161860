using System.Collections;
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Traffic;
using Brinkrider.Game.Services;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Ride;

/// <summary>
/// The end of a ride for this bike: the crash that swaps the rider for a thrown ragdoll and lets the bike fall
/// apart, the hand-off to the loss screen, the landing effects the long ground ray finds, and the rider's hop.
/// </summary>
public sealed partial class BikeController
{
    /// <summary>The upward force thrown at the ragdoll's pelvis on a crash: a whole number in [min, max).</summary>
    public const int RagdollThrowMin = 5000;
    public const int RagdollThrowMax = 15000;

    /// <summary>Game seconds from the crash to the loss screen.</summary>
    public const float LossScreenDelay = 3f;

    private const float CrackArmDistance = 5f;
    private const float CrackLandDistance = 1f;
    private const float CrackEffectDepth = 20f;
    private const float CrackRearmSeconds = 1f;
    private const float BarrelBurstSeconds = 0.5f;
    private const float HopSpeed = 5f;

    // The routines' waits are shared: a wait holds only its length, so an event makes none.
    private static readonly WaitForSeconds LossScreenWait = new(LossScreenDelay);
    private static readonly WaitForSeconds BarrelBurstWait = new(BarrelBurstSeconds);

    /// <summary>The crash, in its fixed order. Only an open attempt can crash; anything after the first end changes nothing.</summary>
    public void SetCrashState()
    {
        if (GamePlayUIManager.WIN_STATUS != GamePlayUIManager.Riding) return;
        if (BodyTrigger.Instance) BodyTrigger.Instance!.PlaySound();
        GamePlayUIManager.WIN_STATUS = GamePlayUIManager.Crashed;
        Physics.IgnoreLayerCollision(LayerMask.NameToLayer("Motorcycle"), LayerMask.NameToLayer("Ragdoll"), false);
        if (body.GetComponent<AudioSource>() is { } engine) engine.enabled = false;
        camPoint.SetParent(null, true);
        character.SetActive(false);
        characterRagdoll.SetActive(true);
        characterRagdoll.transform.SetParent(null, true);
        MakeBreakable();
        ThrowRagdoll();
        StartCoroutine(nameof(LoadGameOver));
        if (!is2D) FreeWreck();
        isControllable = false;
        crashed = true;
        wrecked = true;
    }

    // The smallest load breaks every joint, so the bike falls apart at its first impact.
    private void MakeBreakable()
    {
        if (rearFork.GetComponent<HingeJoint>() is { } hinge) hinge.breakForce = 1f;
        foreach (var part in new[] { rearWheel, frontWheel, frontFork })
            if (part.GetComponent<ConfigurableJoint>() is { } joint) joint.breakForce = 1f;
    }

    // The rider leaves the bike at the bike's speed, then the throw lifts the pelvis.
    private void ThrowRagdoll()
    {
        var ragdoll = characterRagdoll.transform;
        foreach (var bone in characterRagdoll.GetComponentsInChildren<Rigidbody>()) bone.velocity = body.velocity;
        if (ragdoll.childCount < 2) return;
        var pelvis = ragdoll.GetChild(1).GetComponent<Rigidbody>();
        pelvis?.AddForce(new Vector3(0f, Rng.Range(RagdollThrowMin, RagdollThrowMax), 0f), ForceMode.Force);
    }

    private void FreeWreck()
    {
        body.constraints = RigidbodyConstraints.None;
        foreach (var part in new[] { frontFork, frontWheel, rearFork, rearWheel })
            if (part.GetComponent<Rigidbody>() is { } rb) rb.constraints = RigidbodyConstraints.None;
    }

    /// <summary>Timed routine: the loss screen comes 3 game seconds after the crash, after an interstitial request.</summary>
    public IEnumerator LoadGameOver()
    {
        yield return LossScreenWait;
        QuorBridge.LaunchAdInterstitial();
        ShowGameOverScreen();
    }

    /// <summary>Opens the loss screen, unless a checkpoint restart already reopened the attempt.</summary>
    public void ShowGameOverScreen()
    {
        if (GamePlayUIManager.WIN_STATUS != GamePlayUIManager.Crashed) return;
        if (GamePlayUIManager.instance) GamePlayUIManager.instance!.ShowGameLost();
        cubemove.carSpawnPoint = true;
        if (AppPromoCanvas.instance) AppPromoCanvas.instance!.ShowAd(AppPromoCanvas.instance.gameLostTransform);
    }

    /// <summary>A crack tile seen 5 units or more below arms the effect; touching down on it (within 1 unit) plays it once.</summary>
    private void CheckCrackTile(Collider tile, float d)
    {
        if (!tile.CompareTag("CrackTile")) return;
        if (d >= CrackArmDistance && crackFlag == 0) crackFlag = 1;
        else if (crackFlag != 1) return;
        if (d > CrackLandDistance) return;

        if (SoundManager.instance) SoundManager.instance!.CrackTileSound();
        crackFlag = 2;
        if (crackTile)
        {
            var at = new Vector3(body.position.X, tile.transform.position.Y + 0.1f, CrackEffectDepth);
            readyCracks.Show(crackTile!, at, Quaternion.Identity);
        }
        if (Camera.main) CameraShakes.ShakeRider(Camera.main!.gameObject);
        crackRearmsAt = Time.timeAsDouble + CrackRearmSeconds;
    }

    // One game second after a crack the tile can arm again: tested each frame as a routine's wait would be.
    private void RearmCrackTileWhenDue()
    {
        if (crackFlag == 2 && Time.timeAsDouble >= crackRearmsAt) crackFlag = 0;
    }

    // A ready crack effect for each crack tile of the level, made with the bike.
    private void PrepareCracks()
    {
        if (crackTile) readyCracks.Prepare(crackTile!, GameObject.FindGameObjectsWithTag("CrackTile").Length);
    }

    protected override void OnDestroy() => readyCracks.DestroyHidden();

    /// <summary>Every step whose long ray finds a barrel bursts it half a second later.</summary>
    private void CheckBarrel(Collider ground)
    {
        if (ground.CompareTag("Barrel")) StartCoroutine(BurstBarrel(ground.gameObject));
    }

    private IEnumerator BurstBarrel(GameObject barrel)
    {
        yield return BarrelBurstWait;
        barrel.SetActive(false);
        if (barrel_BlastEffect) Instantiate(barrel_BlastEffect!, barrel.transform.position, Quaternion.Identity);
    }

    /// <summary>Timed routine: the rider bobs up by 0.2 units, then <see cref="GobackToInitPos"/> brings it back.</summary>
    public IEnumerator CharJump()
    {
        yield return MoveRiderTowards(jumpPosition);
        StartCoroutine(nameof(GobackToInitPos));
    }

    /// <summary>Timed routine: the rider returns to its seat.</summary>
    public IEnumerator GobackToInitPos() => MoveRiderTowards(initPos);

    private IEnumerator MoveRiderTowards(Vector3 goal)
    {
        var t = 0f;
        while (t < 1f)
        {
            t += HopSpeed * Time.deltaTime;
            var rider = character.transform;
            rider.localPosition = Vector3.Lerp(rider.localPosition, goal, MathF.Min(t, 1f));
            yield return null;
        }
    }
}
