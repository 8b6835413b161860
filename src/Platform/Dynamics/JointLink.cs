using Brinkrider.Platform.Dynamics.Simulation;

namespace Brinkrider.Platform.Dynamics;

/// <summary>What the physics module keeps for one joint component: its live joint, and whether it broke.</summary>
internal sealed class JointLink(PhysicsModule module, Joint joint)
{
    public PhysicsModule Module { get; } = module;

    public Joint Joint { get; } = joint;

    /// <summary>The joint in the world while both bodies take part; null before, after a break, or while one is missing.</summary>
    public PhysicsJoint? Live { get; set; }

    /// <summary>A broken joint is never made again.</summary>
    public bool Broken { get; set; }

    public bool Queued { get; set; }

    public bool IsLive => Joint.isActiveAndEnabled && !Joint.destroyed && !Broken;

    public void MarkChanged() => Module.Assembler.Queue(this);

    /// <summary>Runs when the joint goes live: makes its link on first use and queues it.</summary>
    public static void Enable(Joint joint)
    {
        joint.link ??= new JointLink(PhysicsModule.Of(joint.gameObject.runtime), joint);
        joint.link.MarkChanged();
    }
}
