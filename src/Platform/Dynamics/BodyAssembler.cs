using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics.Simulation;

namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// Turns queued component changes into bodies, shapes and joints: rigid bodies first (so colliders can find them),
/// then colliders (each joins the nearest live rigid body above it, or gets a body of its own), then the shapes of
/// every body whose colliders changed, then joints. Queues are worked in the order things changed, so the world is
/// built the same way in every run.
/// </summary>
internal sealed class BodyAssembler(PhysicsModule module)
{
    private readonly List<RigidbodyLink> rigidQueue = [];
    private readonly List<ColliderLink> colliderQueue = [];
    private readonly List<JointLink> jointQueue = [];
    private readonly List<RigidbodyLink> reshaped = [];
    private readonly List<RigidbodyLink> rigidbodies = [];
    private readonly List<JointLink> joints = [];
    private readonly List<ShapePlacement> placements = [];
    private readonly List<Collider> found = [];

    /// <summary>Rigid bodies with a simulated body, in the order they got it.</summary>
    public IReadOnlyList<RigidbodyLink> Rigidbodies => rigidbodies;

    private PhysicsWorld World => module.World;

    public void Queue(RigidbodyLink link)
    {
        if (link.Queued) return;
        link.Queued = true;
        rigidQueue.Add(link);
    }

    public void Queue(ColliderLink link)
    {
        if (link.Queued) return;
        link.Queued = true;
        colliderQueue.Add(link);
    }

    public void Queue(JointLink link)
    {
        if (!joints.Contains(link)) joints.Add(link);
        if (link.Queued) return;
        link.Queued = true;
        jointQueue.Add(link);
    }

    public void Flush()
    {
        while (rigidQueue.Count + colliderQueue.Count + jointQueue.Count > 0)
        {
            for (var i = 0; i < rigidQueue.Count; i++) ApplyRigidbody(rigidQueue[i]);
            rigidQueue.Clear();
            for (var i = 0; i < colliderQueue.Count; i++) ApplyCollider(colliderQueue[i]);
            colliderQueue.Clear();
            foreach (var link in reshaped) Reshape(link);
            reshaped.Clear();
            for (var i = 0; i < jointQueue.Count; i++) ApplyJoint(jointQueue[i]);
            jointQueue.Clear();
        }
    }

    /// <summary>Takes up a changed layer on the object's colliders; true when any collider is in the world.</summary>
    public static bool RefreshLayers(GameObject go)
    {
        var any = false;
        foreach (var collider in go.GetComponents<Collider>())
        {
            if (collider.link is not { } link) continue;
            link.Proxy.Layer = go.layer;
            any = true;
        }
        return any;
    }

    /// <summary>The joint component a world joint stands for.</summary>
    public static JointLink LinkOf(PhysicsJoint joint) => ((Joint)joint.Owner).link!;

    /// <summary>The nearest enabled rigid body on the collider's object or above it; with a body only, when asked.</summary>
    public static Rigidbody? FindOwner(Collider collider, bool requireBody)
    {
        for (var t = collider.transform; t is not null; t = t.parent)
        {
            var rigidbody = t.gameObject.GetComponent<Rigidbody>();
            if (rigidbody is null || rigidbody.destroyed || !rigidbody.enabled) continue;
            if (!requireBody || rigidbody.link?.Body is not null) return rigidbody;
        }
        return null;
    }

    private void ApplyRigidbody(RigidbodyLink link)
    {
        link.Queued = false;
        var rigidbody = link.Rigidbody;
        if (link.IsLive && link.Body is null)
        {
            var t = rigidbody.transform;
            var motion = rigidbody.isKinematic ? BodyMotion.Kinematic : BodyMotion.Dynamic;
            link.Body = World.CreateBody(rigidbody, isRigidbody: true, motion, t.position, t.rotation);
            rigidbody.ApplySettings(link.Body);
            link.SyncedVersion = t.version;
            rigidbodies.Add(link);
            QueueJointsOf(rigidbody);
        }
        else if (!link.IsLive && link.Body is { } body)
        {
            World.RemoveBody(body);
            link.Body = null;
            rigidbodies.Remove(link);
            var colliders = link.Colliders;
            for (var i = 0; i < colliders.Count; i++) Queue(colliders[i]);
            link.DetachAll();
            QueueJointsOf(rigidbody);
            return;
        }
        if (link.Body is null) return;
        // Colliders below may now belong to this body, or (on a body that was there already) had their shape changed.
        found.Clear();
        found.AddRange(rigidbody.GetComponentsInChildren<Collider>(includeInactive: true));
        foreach (var collider in found)
        {
            if (collider.link is { } colliderLink) Queue(colliderLink);
        }
        MarkReshaped(link);
    }

    private void ApplyCollider(ColliderLink link)
    {
        link.Queued = false;
        var collider = link.Collider;
        var live = link.IsLive;
        link.Proxy.IsTrigger = collider.isTrigger;
        link.Proxy.Material = collider.sharedMaterial;
        link.Proxy.Layer = collider.gameObject.layer;
        var owner = live ? FindOwner(collider, requireBody: true) : null;
        if (link.Owner is { } previous)
        {
            previous.link!.Detach(link);
            MarkReshaped(previous.link);
            link.Owner = null;
        }
        if (link.StandaloneBody is { } own && (owner is not null || !live))
        {
            World.RemoveBody(own);
            link.StandaloneBody = null;
        }
        if (!live)
        {
            // A destroyed collider never comes back: the pairs it was kept apart from go with it.
            if (collider.destroyed) World.ForgetIgnoredPairs(link.Proxy);
            return;
        }
        link.Carrier = owner;
        if (owner is not null)
        {
            link.Owner = owner;
            owner.link!.Attach(link);
            MarkReshaped(owner.link);
            return;
        }
        var t = collider.transform;
        if (link.StandaloneBody is null)
        {
            link.StandaloneBody = World.CreateBody(collider, isRigidbody: false, BodyMotion.Static, t.position, t.rotation);
        }
        else
        {
            link.StandaloneBody.Teleport(t.position, t.rotation);
        }
        placements.Clear();
        placements.Add(link.Place(t));
        link.StandaloneBody.SetShapes(placements);
    }

    private void MarkReshaped(RigidbodyLink link)
    {
        if (!reshaped.Contains(link)) reshaped.Add(link);
    }

    private void Reshape(RigidbodyLink link)
    {
        if (link.Body is not { } body) return;
        var frame = link.Rigidbody.transform;
        placements.Clear();
        var colliders = link.Colliders;
        for (var i = 0; i < colliders.Count; i++) placements.Add(colliders[i].Place(frame));
        var center = body.CenterOfMass;
        body.SetShapes(placements);
        // Joints hold their anchors relative to the centre of mass; a moved centre needs them made again.
        if (body.CenterOfMass != center) QueueJointsOf(link.Rigidbody);
    }

    private void QueueJointsOf(Rigidbody rigidbody)
    {
        foreach (var joint in rigidbody.GetComponents<Joint>())
        {
            if (joint.link is { } own) Queue(own);
        }
        foreach (var link in joints)
        {
            if (ReferenceEquals(link.Joint.connectedBody, rigidbody)) Queue(link);
        }
    }

    private void ApplyJoint(JointLink link)
    {
        link.Queued = false;
        if (link.Live is { } old)
        {
            link.Live = null;
            old.Remove();
        }
        if (!link.IsLive)
        {
            if (link.Broken || link.Joint.destroyed) joints.Remove(link);
            return;
        }
        var joint = link.Joint;
        if (joint.GetComponent<Rigidbody>()?.link?.Body is not { } body) return;
        PhysicsBody? connected = null;
        if (joint.connectedBody is { } other)
        {
            if (other.link?.Body is not { } otherBody || otherBody == body) return;
            connected = otherBody;
        }
        var live = joint.Build(World, body, connected);
        live.BreakForce = joint.breakForce;
        live.BreakTorque = joint.breakTorque;
        joint.Reconfigure(live);
        link.Live = live;
    }
}
