using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics.Simulation;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// What the physics module keeps for one collider: its proxy in the world, the rigid body carrying it (or the
/// standalone body it has without one), and where it was placed when its body was last built, so a change of
/// size, scale or local pose can be noticed.
/// </summary>
internal sealed class ColliderLink(PhysicsModule module, Collider collider, ColliderProxy proxy)
{
    public PhysicsModule Module { get; } = module;

    public Collider Collider { get; } = collider;

    public ColliderProxy Proxy { get; } = proxy;

    /// <summary>The rigid body whose body carries this collider, or null.</summary>
    public Rigidbody? Owner { get; set; }

    /// <summary>
    /// The rigid body that last carried this collider; kept after it lets go, so the exits that follow still reach
    /// the rigid body's object.
    /// </summary>
    public Rigidbody? Carrier { get; set; }

    /// <summary>The collider's own body while no rigid body carries it.</summary>
    public PhysicsBody? StandaloneBody { get; set; }

    public bool Queued { get; set; }

    /// <summary>How the transform has been moving, once something moves it.</summary>
    public MoverTrack? Track { get; set; }

    /// <summary>Set when the transform moved since the last step (reported by the transform itself).</summary>
    public bool PoseNoted { get; set; }

    /// <summary>The transform version seen at the last sync.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>Placement relative to the body's frame at the last build, and the world scale it was built at.</summary>
    public Vector3 PlacedPosition { get; set; }

    public Quaternion PlacedRotation { get; set; } = Quaternion.Identity;

    public Vector3 PlacedScale { get; set; }

    /// <summary>The transform's parent when it was placed; a new parent may mean a new rigid body to belong to.</summary>
    public Transform? PlacedParent { get; set; }

    /// <summary>How far a collider may drift in its body's frame through rounding before it counts as moved.</summary>
    private const float PlacementTolerance = 1e-4f;

    /// <summary>Taking part: enabled, active, not destroyed.</summary>
    public bool IsLive => Collider.isActiveAndEnabled && !Collider.destroyed;

    public void MarkChanged() => Module.Assembler.Queue(this);

    /// <summary>Runs when the collider goes live: queues it for placement.</summary>
    public static void Enable(Collider collider) => Of(collider).MarkChanged();

    /// <summary>The collider's link, made on first use (pair settings may come before the collider is enabled).</summary>
    public static ColliderLink Of(Collider collider)
    {
        if (collider.link is { } link) return link;
        var module = PhysicsModule.Of(collider.gameObject.runtime);
        module.Sync.Follow(collider);
        return collider.link = new ColliderLink(module, collider, module.World.CreateProxy(collider));
    }

    /// <summary>
    /// Where the collider sits in a body frame (a transform's pose without scale) as of now; remembered, so
    /// <see cref="HasMoved"/> can tell a change.
    /// </summary>
    public ShapePlacement Place(Transform frame)
    {
        var t = Collider.transform;
        var scale = t.lossyScale;
        Vector3 position;
        Quaternion rotation;
        if (ReferenceEquals(t, frame))
        {
            position = Collider.GeometryCenter * scale;
            rotation = Quaternion.Identity;
        }
        else
        {
            var inverse = Quaternion.Inverse(frame.rotation);
            position = Vector3.Transform(t.TransformPoint(Collider.GeometryCenter) - frame.position, inverse);
            rotation = Quaternion.Normalize(inverse * t.rotation);
        }
        PlacedPosition = position;
        PlacedRotation = rotation;
        PlacedScale = scale;
        PlacedParent = t.parent;
        SyncedVersion = t.version;
        return new ShapePlacement(Proxy, Collider.CreateGeometry(scale), position, rotation * Collider.GeometryRotation);
    }

    /// <summary>
    /// Takes up a new scale of a collider standing alone (no rigid body) by resizing its shape in place, so a part
    /// that grows and shrinks every frame costs no new shape; false when the shape has to be made again (another
    /// kind of shape, or geometry off the object's centre, which the scale would move).
    /// </summary>
    public bool TryRescale()
    {
        var scale = Collider.transform.lossyScale;
        if (StandaloneBody is null || Proxy.Shape is not { } shape || Collider.GeometryCenter != Vector3.Zero) return false;
        if (!Collider.Rescale(shape.OriginalShape, scale)) return false;
        shape.UpdateWorldBoundingBox();
        PlacedScale = scale;
        return true;
    }

    /// <summary>Whether the collider moved in its body's frame, or changed scale, since it was placed.</summary>
    public bool HasMoved(Transform frame)
    {
        var t = Collider.transform;
        if (t.version == SyncedVersion) return false;
        SyncedVersion = t.version;
        if (t.lossyScale != PlacedScale) return true;
        if (ReferenceEquals(t, frame)) return false;
        var inverse = Quaternion.Inverse(frame.rotation);
        var position = Vector3.Transform(t.TransformPoint(Collider.GeometryCenter) - frame.position, inverse);
        var rotation = inverse * t.rotation;
        return Vector3.DistanceSquared(position, PlacedPosition) > PlacementTolerance * PlacementTolerance
            || MathF.Abs(Quaternion.Dot(rotation, PlacedRotation)) < 1f - PlacementTolerance;
    }

    public static Rigidbody? AttachedRigidbody(Collider collider)
    {
        if (collider.link is { } link && link.IsLive)
        {
            link.Module.Flush();
            return link.Owner;
        }
        return BodyAssembler.FindOwner(collider, requireBody: false);
    }

    public static Bounds WorldBounds(Collider collider)
    {
        if (collider.link is not { } link || !link.IsLive) return default;
        link.Module.Flush();
        if (link.Proxy.Shape is not { } shape) return default;
        ref var body = ref shape.RigidBody.Data;
        shape.CalculateBoundingBox(body.Orientation, body.Position, out JBoundingBox box);
        var min = box.Min.ToNumerics();
        var max = box.Max.ToNumerics();
        return new Bounds((min + max) * 0.5f, max - min);
    }
}
