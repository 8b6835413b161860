/*
 * During each IK pass the four limbs go through Pin one by one, which sets goal positions only and
 * leaves hand and foot rotation alone.
 */
using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Ride;

/// <summary>Pins a pose-solved rider's hands and feet to points on the bike.</summary>
public sealed class AnimatorTest : Behaviour
{
    public Animator? thisAnimator;
    public Transform? rightHandPos;
    public Transform? rightFootPos;
    public Transform? leftHandPos;
    public Transform? leftFootPos;

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (thisAnimator is null) return;
        Pin(AvatarIKGoal.RightHand, rightHandPos);
        Pin(AvatarIKGoal.RightFoot, rightFootPos);
        Pin(AvatarIKGoal.LeftHand, leftHandPos);
        Pin(AvatarIKGoal.LeftFoot, leftFootPos);
    }

    private void Pin(AvatarIKGoal goal, Transform? target)
    {
        // A limb without a target is skipped; the others still pin.
        if (!target) return;
        // Weight 1 brings the limb fully to the goal; at 0 the position would have no effect.
        thisAnimator!.SetIKPositionWeight(goal, 1f);
        thisAnimator.SetIKPosition(goal, target!.position);
    }
}
