/*
 * Copies the world positions of five bike points onto the matching ragdoll bones in Update,
 * through one shared helper; rotations are left untouched.
 */
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Ride;

/// <summary>Holds a ragdoll's hips, hands and feet at points of the bike every frame.</summary>
public sealed class RagdollTest : Behaviour
{
    public Transform? hips;
    public Transform? rightHand;
    public Transform? rightFoot;
    public Transform? leftHand;
    public Transform? leftFoot;
    public Transform? hipsPos;
    public Transform? rightHandPos;
    public Transform? rightFootPos;
    public Transform? leftHandPos;
    public Transform? leftFootPos;

    protected override void Update()
    {
        Pin(hips, hipsPos);
        Pin(rightHand, rightHandPos);
        Pin(rightFoot, rightFootPos);
        Pin(leftHand, leftHandPos);
        Pin(leftFoot, leftFootPos);
    }

    /// <summary>
    /// Skips a pair when either end is unset or destroyed, so a partly assigned ragdoll still has
    /// its other bones held.
    /// </summary>
    private static void Pin(Transform? bone, Transform? target)
    {
        if (bone && target) bone!.position = target!.position;
    }
}
