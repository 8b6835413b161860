using System.Numerics;
using Brinkrider.Platform.Dynamics.Simulation;

namespace Brinkrider.Platform.Dynamics;

/// <summary>What the physics module keeps for one rigid body: its simulated body and the colliders it carries.</summary>
internal sealed class RigidbodyLink(PhysicsModule module, Rigidbody rigidbody)
{
    private readonly List<ColliderLink> colliders = [];

    public PhysicsModule Module { get; } = module;

    public Rigidbody Rigidbody { get; } = rigidbody;

    /// <summary>The simulated body while the rigid body takes part.</summary>
    public PhysicsBody? Body { get; set; }

    /// <summary>Colliders carried by the body, in creation order.</summary>
    public IReadOnlyList<ColliderLink> Colliders => colliders;

    public bool Queued { get; set; }

    /// <summary>How the transform has been moving, once something moves it.</summary>
    public MoverTrack? Track { get; set; }

    /// <summary>The transform version seen at the last sync or write-back.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>A pose asked for with MovePosition / MoveRotation, reached over the next step.</summary>
    public Vector3? TargetPosition { get; set; }

    public Quaternion? TargetRotation { get; set; }

    /// <summary>Set when the last step moved the body towards a target, so its pose is written back.</summary>
    public bool MovedToTarget { get; set; }

    public bool IsLive => Rigidbody.isActiveAndEnabled && !Rigidbody.destroyed;

    public void MarkChanged() => Module.Assembler.Queue(this);

    /// <summary>Runs when the rigid body goes live: makes its link on first use and queues it.</summary>
    public static void Enable(Rigidbody rigidbody)
    {
        rigidbody.link ??= new RigidbodyLink(PhysicsModule.Of(rigidbody.gameObject.runtime), rigidbody);
        rigidbody.link.MarkChanged();
    }

    public void Attach(ColliderLink collider)
    {
        var index = colliders.FindIndex(c => c.Proxy.Id > collider.Proxy.Id);
        colliders.Insert(index < 0 ? colliders.Count : index, collider);
    }

    public void Detach(ColliderLink collider) => colliders.Remove(collider);

    public void DetachAll() => colliders.Clear();
}
