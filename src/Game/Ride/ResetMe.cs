/*
 * Records the local pose in Start, then listens for the checkpoint respawn until destroyed. A
 * respawn makes the rigidbody, if any, kinematic, writes the pose back and starts a coroutine that
 * returns the body to physics 0.15 s later.
 */
using System.Collections;
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Game.Ride;

/// <summary>Returns its object to its starting pose when the rider restarts from a checkpoint.</summary>
public sealed class ResetMe : Behaviour
{
    public Vector3 actualPos;
    public Vector3 actualRot;
    public Vector3 actualScale = Vector3.One;

    protected override void Start()
    {
        actualPos = transform.localPosition;
        actualRot = transform.localEulerAngles;
        actualScale = transform.localScale;
        GamePlayUIManager.OnRespawnFromCp += ResetOnce;
    }

    /// <summary>
    /// Without this the event would keep calling a destroyed object.
    /// </summary>
    protected override void OnDestroy() => GamePlayUIManager.OnRespawnFromCp -= ResetOnce;

    public void ResetOnce()
    {
        var body = GetComponent<Rigidbody>();
        // Kinematic first, so gravity and contacts cannot push the body off the restored pose.
        if (body is not null) body.isKinematic = true;
        transform.localPosition = actualPos;
        transform.localEulerAngles = actualRot;
        transform.localScale = actualScale;
        // A coroutine cannot start on an inactive object.
        if (gameObject.activeInHierarchy) StartCoroutine(Release());
    }

    private IEnumerator Release()
    {
        yield return new WaitForSeconds(0.15f);
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.isKinematic = false;
    }
}
