using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Animations;

/// <summary>The three bones of a limb that reach for one goal: the upper bone turns at its joint, the lower at the knee or elbow.</summary>
[Serializable]
public sealed class AnimatorIKChain
{
    public AvatarIKGoal goal;
    public Transform? upper;
    public Transform? lower;

    /// <summary>The hand or foot, placed on the goal.</summary>
    public Transform? end;
}
