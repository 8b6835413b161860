using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// Makes room ahead in the library's own collections, so that a ride does not grow them in the frame where a
/// contact begins or a body leaves the world: each body's set of contacts and list of connections, its island's
/// set of bodies, the table of contact pairs, spare (blank) contact pairs, the lists its deterministic mode sorts,
/// the pools and stacks that islands and tree nodes go back to, the search lists of the island split and the
/// narrow phase's solver. The library keeps most of these private and starts them empty. Room changes no result:
/// none of them is walked in an order that depends on its capacity (sets and tables keep their order of insertion,
/// free slots reused the same way), so the simulation is the same bit for bit. A library version without one of
/// them (renamed or reshaped) leaves that one to grow as it does now.
/// </summary>
internal static class WorldRoom
{
    /// <summary>Contacts and connections room for each body, and bodies for each body's island.</summary>
    public const int PerBody = 8;

    /// <summary>Contact pairs (in the table, spare, and sorted for solving) and bodies searched by an island split with room made at once.</summary>
    public const int SharedRoom = 64;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", Instance);
    private static readonly FieldInfo? BodyConnections = typeof(RigidBody).GetField("InternalConnections", Instance);
    private static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", Instance);
    private static readonly FieldInfo? PairsByKey = typeof(World).GetField("arbiters", Instance);
    private static readonly FieldInfo? PairShards = PairsByKey?.FieldType.GetField("dictionaries", Instance);
    private static readonly FieldInfo? SparePairs = typeof(World).GetField("arbiterPool", Instance);
    private static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Instance);
    private static readonly FieldInfo? SleepingIslands = typeof(World).GetField("inactivateIslands", Instance);
    private static readonly FieldInfo? IslandLookup = typeof(World).GetField("handleToIsland", Instance);
    private static readonly FieldInfo? IslandRanges = typeof(World).GetField("islandRanges", Instance);
    private static readonly FieldInfo? SortedContacts = typeof(World).GetField("sortedContacts", Instance);
    private static readonly FieldInfo? FreeNodes = typeof(DynamicTree).GetField("freeNodes", Instance);
    private static readonly Type? IslandSearch = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
    private static readonly FieldInfo?[] SearchQueues =
        [IslandSearch?.GetField("leftSearchQueue", Static), IslandSearch?.GetField("rightSearchQueue", Static)];
    private static readonly FieldInfo?[] SearchLists =
        [IslandSearch?.GetField("visitedBodiesLeft", Static), IslandSearch?.GetField("visitedBodiesRight", Static)];

    /// <summary>The library's collections this class reaches, by name, with whether each was found as expected.</summary>
    public static IEnumerable<(string Name, bool Found)> Reached(World world) =>
    [
        ("RigidBody.InternalContacts", BodyContacts?.GetValue(world.NullBody) is HashSet<Arbiter>),
        ("RigidBody.InternalConnections", BodyConnections?.GetValue(world.NullBody) is List<RigidBody>),
        ("Island.InternalBodies", IslandBodies?.GetValue(world.NullBody.Island) is HashSet<RigidBody>),
        ("World.arbiters", PairShards?.GetValue(PairsByKey!.GetValue(world)) is Dictionary<ArbiterKey, Arbiter>[]),
        ("World.arbiterPool", SparePairs?.GetValue(world) is Stack<Arbiter>),
        ("World.islandPool", IslandPool?.GetValue(world) is Stack<Island>),
        ("World.inactivateIslands", SleepingIslands?.GetValue(world) is Stack<(Island, bool)>),
        ("World.handleToIsland", IslandLookup?.GetValue(world) is Dictionary<int, int>),
        ("World.islandRanges", HasCapacity(IslandRanges?.GetValue(world))),
        ("World.sortedContacts", HasCapacity(SortedContacts?.GetValue(world))),
        ("DynamicTree.freeNodes", FreeNodes?.GetValue(world.DynamicTree) is Stack<int>),
        ("IslandHelper search queues", SearchQueues.All(f => f?.FieldType == typeof(Queue<RigidBody>))),
        ("IslandHelper search lists", SearchLists.All(f => f?.FieldType == typeof(List<RigidBody>))),
    ];

    /// <summary>Room a new world needs once: the contact pairs' table, spare and sorted pairs, the island split's search lists and the narrow phase's solver.</summary>
    public static void ForWorld(World world)
    {
        if (PairShards?.GetValue(PairsByKey!.GetValue(world)) is Dictionary<ArbiterKey, Arbiter>[] shards)
        {
            // Pairs spread over the shards by hash, unevenly: twice the even share each.
            foreach (var shard in shards) shard.EnsureCapacity(2 * SharedRoom / shards.Length + 1);
        }
        if (SparePairs?.GetValue(world) is Stack<Arbiter> spares)
        {
            // A spare pair is what the library makes when it has none to reuse: no bodies, no contact data.
            for (var i = spares.Count; i < SharedRoom; i++) spares.Push(new Arbiter());
        }
        EnsureCapacity(SortedContacts?.GetValue(world), SharedRoom);
        // The narrow phase keeps its solver's working space (about 35 KB) per thread, made by the first deep contact
        // it meets: a test of two balls overlapping by half makes it for the stepping thread.
        var ball = new SphereShape(1f);
        NarrowPhase.Collision(ball, ball, JQuaternion.Identity, new JVector(1f, 0f, 0f), out _, out _, out _, out _);
        // The split's search lists are kept per thread: these are the stepping thread's.
        foreach (var field in SearchQueues) StartIfMissing(field, () => new Queue<RigidBody>(SharedRoom));
        foreach (var field in SearchLists) StartIfMissing(field, () => new List<RigidBody>(SharedRoom));
    }

    /// <summary>Room for a body just added to the world, and for the world's per-body collections to hold it.</summary>
    public static void ForBody(World world, RigidBody body)
    {
        if (BodyContacts?.GetValue(body) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(PerBody);
        if (BodyConnections?.GetValue(body) is List<RigidBody> connections) connections.EnsureCapacity(PerBody);
        if (IslandBodies?.GetValue(body.Island) is HashSet<RigidBody> islandBodies) islandBodies.EnsureCapacity(PerBody);
        // Every body has an island of its own at most, which goes back to the pool when it leaves or merges.
        var bodies = world.RigidBodies.Count;
        if (IslandPool?.GetValue(world) is Stack<Island> islandPool) islandPool.EnsureCapacity(bodies);
        if (SleepingIslands?.GetValue(world) is Stack<(Island, bool)> sleeping) sleeping.EnsureCapacity(bodies);
        if (IslandLookup?.GetValue(world) is Dictionary<int, int> lookup && lookup.EnsureCapacity(0) < bodies) lookup.EnsureCapacity(2 * bodies);
        EnsureCapacity(IslandRanges?.GetValue(world), bodies);
    }

    /// <summary>Room for the tree's freed nodes: a leaf and its parent for each proxy in it.</summary>
    public static void ForProxies(DynamicTree tree)
    {
        if (FreeNodes?.GetValue(tree) is Stack<int> freeNodes) freeNodes.EnsureCapacity(2 * tree.Proxies.Count);
    }

    private static void StartIfMissing<T>(FieldInfo? field, Func<T> start)
    {
        if (field?.FieldType == typeof(T) && field.GetValue(null) is null) field.SetValue(null, start());
    }

    // Lists of the library's private entries: their capacity is set without naming the entry type.
    private static PropertyInfo? CapacityOf(object? list) =>
        list?.GetType().GetProperty("Capacity") is { CanWrite: true } property && property.PropertyType == typeof(int) ? property : null;

    private static bool HasCapacity(object? list) => CapacityOf(list) is not null;

    private static void EnsureCapacity(object? list, int capacity)
    {
        if (CapacityOf(list) is not { } property) return;
        var current = (int)property.GetValue(list)!;
        if (current < capacity) property.SetValue(list, Math.Max(capacity, 2 * current));
    }
}
