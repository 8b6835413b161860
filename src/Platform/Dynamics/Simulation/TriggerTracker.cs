using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// Finds which trigger pairs overlap after each step and turns the changes into enter, stay and exit events.
/// Triggers never reach the contact solver, so the overlaps are found here, sleeping and kinematic bodies included:
/// every trigger looks for colliders around it, or every rigid body's collider for triggers, whichever are fewer.
/// Pairs without a rigid body on either side are left out, as the rules want.
/// Pairs are kept sorted by collider ids, so events come out in the same order in every run.
/// </summary>
internal sealed class TriggerTracker
{
    // A comparison rather than a comparer: sorting with a comparer allocates a delegate on every call.
    private static readonly Comparison<ProxyPair> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    // Up to this many triggers, solid colliders compare their boxes with the triggers' instead of querying the tree.
    private const int DirectScanLimit = 128;

    // Room made up front for a course's worth of overlaps, so that a ride's first crowded step does not grow them.
    private const int StartingRoom = 64;

    private readonly List<IDynamicTreeProxy> candidates = new(StartingRoom);
    // The triggers and the count of rigid bodies' colliders, gathered again when the bodies' colliders change.
    private readonly List<ColliderShape> triggers = [];
    // The triggers whose boxes reach the solid colliders' joint box this step, and those boxes, side by side.
    private readonly List<ColliderShape> nearTriggers = [];
    private JBoundingBox[] nearBoxes = [];
    private int rigidColliders;
    private int gatheredVersion = -1;
    private List<ProxyPair> previous = new(StartingRoom);
    private List<ProxyPair> current = new(StartingRoom);

    /// <summary>Pairs that overlapped at the end of the last step, sorted by key.</summary>
    public IReadOnlyList<ProxyPair> Overlapping => previous;

    /// <summary>
    /// Appends this step's events: exits, then enters, then stays, each in key order. A collider that left the
    /// simulation (disabled, deactivated, destroyed) is found in no overlap, so its pairs exit like any other.
    /// </summary>
    public void Update(PhysicsWorld world, List<TriggerEvent> events)
    {
        FindOverlaps(world);
        current.Sort(ByKey);
        Merge(events);
        (previous, current) = (current, previous);
    }

    private void FindOverlaps(PhysicsWorld world)
    {
        current.Clear();
        var tree = world.Jitter.DynamicTree;
        // Searched from the fewer side: from the triggers when they are few (a world without any searches nothing,
        // and a pile of bodies, asleep or awake, is visited only where a trigger's box reaches it), otherwise from
        // the rigid bodies' colliders, as on a course of many volumes ridden by one bike.
        if (gatheredVersion != world.ShapeVersion)
        {
            GatherTriggers(world.Bodies);
            rigidColliders = ColliderCount(world.RigidBodies);
            gatheredVersion = world.ShapeVersion;
        }
        var fromTriggers = triggers.Count <= rigidColliders;
        // A solid collider can only pair with a trigger: against a few dozen of them, their boxes are compared
        // directly, cheaper than a walk down the tree that mostly finds the ground. The triggers are first narrowed
        // to those reaching the box around all the solid colliders, so each collider compares only a handful.
        var scanTriggers = !fromTriggers && triggers.Count <= DirectScanLimit;
        // Indexed loops: these are read-only list views, whose enumerators would allocate every step.
        var bodies = fromTriggers ? world.Bodies : world.RigidBodies;
        if (scanTriggers) GatherNearTriggers(bodies);
        for (var b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            var colliders = body.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                var proxy = colliders[c];
                if ((fromTriggers && !proxy.IsTrigger) || proxy.Shape is not { } shape) continue;
                var box = shape.WorldBoundingBox;
                candidates.Clear();
                if (scanTriggers && !proxy.IsTrigger)
                {
                    for (var t = 0; t < nearTriggers.Count; t++)
                    {
                        if (!JBoundingBox.Disjoint(nearBoxes[t], box)) candidates.Add(nearTriggers[t]);
                    }
                }
                else
                {
                    var sink = new ProxyListSink(candidates);
                    tree.Query(ref sink, in box);
                }
                foreach (var candidate in candidates)
                {
                    if (candidate is not ColliderShape other || !IsCandidate(world, body, proxy, other.Proxy, fromTriggers)) continue;
                    if (Overlap(shape, other)) current.Add(new ProxyPair(proxy, other.Proxy));
                }
            }
        }
    }

    private void GatherNearTriggers(IReadOnlyList<PhysicsBody> rigidBodies)
    {
        var reach = JBoundingBox.SmallBox;
        for (var b = 0; b < rigidBodies.Count; b++)
        {
            var colliders = rigidBodies[b].Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                if (colliders[c] is { IsTrigger: false, Shape: { } shape }) JBoundingBox.CreateMerged(reach, shape.WorldBoundingBox, out reach);
            }
        }
        nearTriggers.Clear();
        for (var t = 0; t < triggers.Count; t++)
        {
            var box = triggers[t].WorldBoundingBox;
            if (JBoundingBox.Disjoint(box, reach)) continue;
            nearBoxes[nearTriggers.Count] = box;
            nearTriggers.Add(triggers[t]);
        }
    }

    // The shapes of the triggers taking part.
    private void GatherTriggers(IReadOnlyList<PhysicsBody> bodies)
    {
        triggers.Clear();
        for (var b = 0; b < bodies.Count; b++)
        {
            var colliders = bodies[b].Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                if (colliders[c] is { IsTrigger: true, Shape: { } shape }) triggers.Add(shape);
            }
        }
        // Room for all of them at once, so that a step never grows it.
        if (nearBoxes.Length < triggers.Count) nearBoxes = new JBoundingBox[triggers.Count];
        nearTriggers.EnsureCapacity(triggers.Count);
    }

    private static int ColliderCount(IReadOnlyList<PhysicsBody> bodies)
    {
        var count = 0;
        for (var b = 0; b < bodies.Count; b++) count += bodies[b].Colliders.Count;
        return count;
    }

    private static bool IsCandidate(PhysicsWorld world, PhysicsBody body, ColliderProxy proxy, ColliderProxy other, bool fromTriggers)
    {
        var otherBody = other.Body;
        if (otherBody is null || otherBody == body) return false;
        // From a trigger, the pair needs a rigid body on one side; from a rigid body, a trigger on one side.
        if (fromTriggers ? !body.IsRigidbody && !otherBody.IsRigidbody : !proxy.IsTrigger && !other.IsTrigger) return false;
        // A pair that is found from both sides (two triggers, or two rigid bodies) is kept from the lower id.
        if ((fromTriggers ? other.IsTrigger : otherBody.IsRigidbody) && other.Id < proxy.Id) return false;
        return world.AllowsPair(proxy, other);
    }

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        ref var bodyA = ref a.RigidBody.Data;
        ref var bodyB = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private void Merge(List<TriggerEvent> events)
    {
        int i = 0, j = 0;
        while (i < previous.Count)
        {
            var old = previous[i];
            while (j < current.Count && current[j].Key < old.Key) j++;
            if (j >= current.Count || current[j].Key != old.Key)
                events.Add(new TriggerEvent(TriggerPhase.Exit, old.First, old.Second));
            i++;
        }
        i = 0;
        foreach (var pair in current)
        {
            while (i < previous.Count && previous[i].Key < pair.Key) i++;
            if (i >= previous.Count || previous[i].Key != pair.Key)
                events.Add(new TriggerEvent(TriggerPhase.Enter, pair.First, pair.Second));
        }
        i = 0;
        foreach (var pair in current)
        {
            while (i < previous.Count && previous[i].Key < pair.Key) i++;
            if (i < previous.Count && previous[i].Key == pair.Key)
                events.Add(new TriggerEvent(TriggerPhase.Stay, pair.First, pair.Second));
        }
    }
}
