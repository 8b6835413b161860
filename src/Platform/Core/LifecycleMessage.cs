namespace Brinkrider.Platform.Core;

/// <summary>The messages the platform sends to every behaviour of one object.</summary>
internal enum LifecycleMessage
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    AnimatorMove,
    AnimatorIK,
    JointBreak,
}
