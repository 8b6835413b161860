using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// The physics world of one run: bodies, colliders, joints and the pair rules, stepped single-threaded in the
/// library's deterministic mode so the same inputs give the same run, bit for bit. Each step leaves its trigger,
/// contact and joint-break events for the caller to deliver.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    /// <summary>Sub-steps per step: the bike's light wheels on a heavy frame need a few to stay joined firmly.</summary>
    public const int DefaultSubsteps = 4;

    // Room for a crowded step's events made with the world, so that such a step does not grow the event lists.
    private const int EventRoom = 64;

    private readonly List<PhysicsBody> bodies = [];
    private readonly List<PhysicsBody> dynamicBodies = [];
    private readonly List<PhysicsBody> rigidBodies = [];
    private readonly List<PhysicsBody> pendingForces = [];
    private readonly List<PhysicsBody> driven = [];
    private readonly List<PhysicsJoint> joints = [];
    private readonly List<PhysicsJoint> breaking = [];
    private readonly List<Arbiter> staleContacts = [];
    private readonly Dictionary<ulong, ColliderShape> shapesById = [];
    private readonly HashSet<long> ignoredPairs = [];
    private readonly TriggerTracker triggers = new();
    private readonly List<TriggerEvent> triggerEvents = new(EventRoom);
    private readonly List<ContactEvent> contactEvents = new(EventRoom);
    private readonly List<JointBreakEvent> breakEvents = [];
    private readonly List<PhysicsBody> restoredBodies = [];
    private int nextBodyId;
    private bool contactsSettled;
    private int nextColliderId;

    public PhysicsWorld()
    {
        Jitter = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = DefaultSubsteps,
            BroadPhaseFilter = new ContactFilter(this),
        };
        PairTable.StartSmall(Jitter.DynamicTree);
        WorldRoom.ForWorld(Jitter);
        Jitter.PreSubStep += OnPreSubStep;
        Jitter.PostSubStep += OnPostSubStep;
        Queries = new WorldQueries(this);
    }

    public World Jitter { get; }

    public LayerMatrix Layers { get; } = new();

    public WorldQueries Queries { get; }

    /// <summary>Bodies in creation order.</summary>
    public IReadOnlyList<PhysicsBody> Bodies => bodies;

    /// <summary>Bodies of rigid body components, in creation order.</summary>
    public IReadOnlyList<PhysicsBody> RigidBodies => rigidBodies;

    public IReadOnlyList<PhysicsJoint> Joints => joints;

    /// <summary>World gravity in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToNumerics();
        set => Jitter.Gravity = value.ToJitter();
    }

    /// <summary>Trigger events of the last step: exits, enters, then stays.</summary>
    public IReadOnlyList<TriggerEvent> TriggerEvents => triggerEvents;

    /// <summary>Solid pairs that started touching in the last step, in the order the solver found them.</summary>
    public IReadOnlyList<ContactEvent> ContactEvents => contactEvents;

    /// <summary>Joints that broke in the last step.</summary>
    public IReadOnlyList<JointBreakEvent> JointBreaks => breakEvents;

    /// <summary>Bodies the last step left non-finite, put back to their last finite pose at rest.</summary>
    public IReadOnlyList<PhysicsBody> RestoredBodies => restoredBodies;

    /// <summary>Counts the changes to which colliders the bodies carry (a body's shapes set anew, a body removed).</summary>
    public int ShapeVersion { get; private set; }

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public IReadOnlyList<ProxyPair> TriggerPairs => triggers.Overlapping;

    public ColliderProxy CreateProxy(object owner) => new(nextColliderId++, owner);

    public PhysicsBody CreateBody(object owner, bool isRigidbody, BodyMotion motion, Vector3 framePosition, Quaternion rotation)
    {
        var body = new PhysicsBody(this, Jitter.CreateRigidBody(), nextBodyId++, owner, isRigidbody, motion);
        WorldRoom.ForBody(Jitter, body.Jitter);
        bodies.Add(body);
        if (isRigidbody) rigidBodies.Add(body);
        if (motion == BodyMotion.Dynamic) dynamicBodies.Add(body);
        body.Teleport(framePosition, rotation);
        return body;
    }

    public void RemoveBody(PhysicsBody body)
    {
        if (body.IsRemoved) return;
        for (var i = joints.Count - 1; i >= 0; i--)
        {
            if (joints[i].Body == body || joints[i].Connected == body) joints[i].Remove();
        }
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++) shapesById.Remove(colliders[i].Shape!.ShapeId);
        ShapeVersion++;
        bodies.Remove(body);
        rigidBodies.Remove(body);
        dynamicBodies.Remove(body);
        pendingForces.Remove(body);
        driven.Remove(body);
        body.MarkRemoved();
        Jitter.Remove(body.Jitter);
    }

    /// <summary>Joins a body to another (or to the world) with a hinge at a world anchor about a world axis.</summary>
    public PhysicsJoint CreateHinge(
        object owner, PhysicsBody body, PhysicsBody? connected, Vector3 anchor, Vector3 axis, HingeSettings settings, bool enableCollision)
    {
        var constraints = new HingeConstraints(Jitter, connected?.Jitter ?? Jitter.NullBody, body.Jitter, anchor, axis, settings);
        return AddJoint(new PhysicsJoint(this, owner, body, connected, enableCollision, constraints));
    }

    /// <summary>Joins a body to another (or to the world) with per-axis motions in the frame of the two world axes.</summary>
    public PhysicsJoint CreateConfigurable(
        object owner, PhysicsBody body, PhysicsBody? connected, Vector3 anchor, Vector3 axis, Vector3 secondaryAxis,
        ConfigurableSettings settings, bool enableCollision)
    {
        var constraints = new ConfigurableConstraints(
            Jitter, connected?.Jitter ?? Jitter.NullBody, body.Jitter, anchor, axis, secondaryAxis, settings);
        return AddJoint(new PhysicsJoint(this, owner, body, connected, enableCollision, constraints));
    }

    /// <summary>Switches contacts and trigger reports between two colliders off or on again.</summary>
    public void SetIgnored(ColliderProxy a, ColliderProxy b, bool ignored)
    {
        if (a == b) return;
        var key = ProxyPair.KeyOf(a.Id, b.Id);
        if (ignored ? !ignoredPairs.Add(key) : !ignoredPairs.Remove(key)) return;
        if (ignored)
        {
            (a.IgnoredWith ??= []).Add(b);
            (b.IgnoredWith ??= []).Add(a);
        }
        else
        {
            a.IgnoredWith!.Remove(b);
            b.IgnoredWith!.Remove(a);
        }
        if (ignored) RemoveForbiddenContacts();
    }

    /// <summary>Collider pairs kept apart one by one.</summary>
    public int IgnoredPairCount => ignoredPairs.Count;

    /// <summary>Drops every ignored pair of a collider that is gone, so the pair table does not grow for ever.</summary>
    public void ForgetIgnoredPairs(ColliderProxy proxy)
    {
        if (proxy.IgnoredWith is not { } partners) return;
        foreach (var partner in partners)
        {
            ignoredPairs.Remove(ProxyPair.KeyOf(proxy.Id, partner.Id));
            partner.IgnoredWith!.Remove(proxy);
        }
        proxy.IgnoredWith = null;
    }

    public bool IsIgnored(ColliderProxy a, ColliderProxy b) =>
        a.IgnoredPairCount != 0 && b.IgnoredPairCount != 0 && ignoredPairs.Contains(ProxyPair.KeyOf(a.Id, b.Id));

    public void SetLayersIgnored(int layerA, int layerB, bool ignored)
    {
        if (Layers.SetIgnored(layerA, layerB, ignored) && ignored) RemoveForbiddenContacts();
    }

    /// <summary>Whether two colliders may interact at all (contacts or trigger reports): layers and ignored pairs.</summary>
    public bool AllowsPair(ColliderProxy a, ColliderProxy b) => Layers.Collides(a.Layer, b.Layer) && !IsIgnored(a, b);

    /// <summary>Whether the solver may make contacts between two colliders.</summary>
    public bool AllowsContact(ColliderProxy a, ColliderProxy b) =>
        !a.IsTrigger && !b.IsTrigger && AllowsPair(a, b) && a.Body is { } bodyA && b.Body is { } bodyB && bodyA.CollidesWith(bodyB);

    /// <summary>
    /// Drops contacts the rules no longer allow. The contact filter only stops new ones: a pair that already
    /// touches keeps its contact until it is removed here.
    /// </summary>
    public void RemoveForbiddenContacts()
    {
        staleContacts.Clear();
        foreach (var body in dynamicBodies)
        {
            foreach (var arbiter in body.Jitter.Contacts)
            {
                if (!staleContacts.Contains(arbiter) && !IsAllowed(arbiter)) staleContacts.Add(arbiter);
            }
        }
        foreach (var arbiter in staleContacts) Jitter.Remove(arbiter);
        staleContacts.Clear();
    }

    /// <summary>Advances the world by one step of the given length in seconds and gathers its events.</summary>
    public void Step(float step)
    {
        triggerEvents.Clear();
        contactEvents.Clear();
        breakEvents.Clear();
        restoredBodies.Clear();
        foreach (var body in pendingForces) body.ApplyPendingForces(step);
        pendingForces.Clear();
        foreach (var body in dynamicBodies) body.ApplyDamping(step);

        contactsSettled = false;
        Jitter.Step(step, multiThread: false);
        if (restoredBodies.Count > 0) DropContactsOfRestored();

        foreach (var body in driven) body.EndDrive();
        driven.Clear();
        BreakOverloadedJoints(step / Jitter.SubstepCount);
        triggers.Update(this, triggerEvents);
    }

    public void Dispose() => Jitter.Dispose();

    internal void OnShapesChanged()
    {
        ShapeVersion++;
        WorldRoom.ForProxies(Jitter.DynamicTree);
    }

    internal void RememberShape(ColliderShape shape) => shapesById[shape.ShapeId] = shape;

    internal void ForgetShape(ColliderShape shape) => shapesById.Remove(shape.ShapeId);

    internal void OnMotionChanged(PhysicsBody body)
    {
        var isDynamic = body.Motion == BodyMotion.Dynamic;
        var listed = dynamicBodies.Contains(body);
        if (isDynamic && !listed && bodies.Contains(body)) InsertByCreation(dynamicBodies, body);
        else if (!isDynamic && listed) dynamicBodies.Remove(body);
    }

    internal void OnForcesPending(PhysicsBody body)
    {
        if (!pendingForces.Contains(body)) pendingForces.Add(body);
    }

    internal void OnDriven(PhysicsBody body) => driven.Add(body);

    internal void OnJointRemoved(PhysicsJoint joint) => joints.Remove(joint);

    // Records a new solid contact while the step runs (messages go out after it) and gives the pair the friction
    // and bounciness of its two colliders, which the library would otherwise take from the bodies alone.
    internal void OnContactBegan(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!shapesById.TryGetValue(data.Key.Key1, out var first) || !shapesById.TryGetValue(data.Key.Key2, out var second)) return;
        if (first.RigidBody != arbiter.Body1) (first, second) = (second, first);
        data.Friction = SurfaceCombiner.Friction(first.Proxy.Material, second.Proxy.Material);
        data.Restitution = SurfaceCombiner.Bounciness(first.Proxy.Material, second.Proxy.Material);

        var points = new ContactPoints();
        var normal = Vector3.Zero;
        var origin = arbiter.Body1.Position.ToNumerics();
        AddContact(ref points, ref normal, data.UsageMask, ContactData.MaskContact0, data.Contact0, origin);
        AddContact(ref points, ref normal, data.UsageMask, ContactData.MaskContact1, data.Contact1, origin);
        AddContact(ref points, ref normal, data.UsageMask, ContactData.MaskContact2, data.Contact2, origin);
        AddContact(ref points, ref normal, data.UsageMask, ContactData.MaskContact3, data.Contact3, origin);
        var relative = (arbiter.Body1.Velocity - arbiter.Body2.Velocity).ToNumerics();
        contactEvents.Add(new ContactEvent(first.Proxy, second.Proxy, points, normal, relative));
    }

    private static void AddContact(
        ref ContactPoints points, ref Vector3 normal, uint usage, uint mask, in ContactData.Contact contact, Vector3 origin)
    {
        if ((usage & mask) == 0) return;
        points.Add(origin + contact.RelativePosition1.ToNumerics());
        if (normal == Vector3.Zero) normal = contact.Normal.ToNumerics();
    }

    private PhysicsJoint AddJoint(PhysicsJoint joint)
    {
        joints.Add(joint);
        return joint;
    }

    private bool IsAllowed(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        return !shapesById.TryGetValue(data.Key.Key1, out var a)
            || !shapesById.TryGetValue(data.Key.Key2, out var b)
            || AllowsContact(a.Proxy, b.Proxy);
    }

    private void BreakOverloadedJoints(float substep)
    {
        breaking.Clear();
        foreach (var joint in joints)
        {
            // Only what can break is measured: nothing but a break reads the load.
            if (joint.CanBreak && joint.MeasureLoad(substep)) breaking.Add(joint);
        }
        foreach (var joint in breaking)
        {
            joint.Remove();
            breakEvents.Add(new JointBreakEvent(joint, joint.CurrentForce));
        }
    }

    private void OnPreSubStep(TimeStep timeStep)
    {
        foreach (var body in dynamicBodies) body.KeepPose();
        if (!contactsSettled) SettleContacts();
        foreach (var joint in joints) joint.Constraints.ApplySubstep(timeStep.SubstepDt);
    }

    // The step's contacts are all found before its first sub-step and keep their directions through the step.
    private void SettleContacts()
    {
        contactsSettled = true;
        foreach (var body in dynamicBodies)
        {
            if (body.AllowedMotion == MotionAxes.All) continue;
            foreach (var arbiter in body.Jitter.Contacts) ContactBasis.Settle(ref arbiter.Handle.Data);
        }
    }

    private void OnPostSubStep(TimeStep timeStep)
    {
        foreach (var body in dynamicBodies)
        {
            if (body.RestoreIfNotFinite())
            {
                if (!restoredBodies.Contains(body)) restoredBodies.Add(body);
                // Left in place, the contacts' spoilt impulses would start the next sub-step and spread through the joints.
                foreach (var arbiter in body.Jitter.Contacts) ContactBasis.ClearImpulses(ref arbiter.Handle.Data);
            }
            body.ClampAngularSpeed();
        }
    }

    // Contacts of a restored body keep spoilt impulses; the next step finds them again from scratch.
    private void DropContactsOfRestored()
    {
        staleContacts.Clear();
        foreach (var body in restoredBodies) staleContacts.AddRange(body.Jitter.Contacts);
        foreach (var arbiter in staleContacts.Distinct()) Jitter.Remove(arbiter);
        staleContacts.Clear();
    }

    private static void InsertByCreation(List<PhysicsBody> list, PhysicsBody body)
    {
        var index = list.FindIndex(b => b.Id > body.Id);
        list.Insert(index < 0 ? list.Count : index, body);
    }
}
