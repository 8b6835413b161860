namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// The simulation's record of one collider: its filtering data and, while it takes part, the body and shape that
/// carry it. One proxy lives as long as its collider, so pair settings keyed by its id survive enabling and disabling.
/// </summary>
internal sealed class ColliderProxy(int id, object owner)
{
    /// <summary>Creation order within the world; orders pairs and messages deterministically.</summary>
    public int Id { get; } = id;

    /// <summary>The component this proxy stands for.</summary>
    public object Owner { get; } = owner;

    public int Layer { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The collider's material, read at each new contact; null is the default surface.</summary>
    public PhysicMaterial? Material { get; set; }

    /// <summary>The body carrying this collider, or null while it takes no part.</summary>
    public PhysicsBody? Body { get; internal set; }

    public ColliderShape? Shape { get; internal set; }

    /// <summary>How many collider pairs involving this proxy are ignored; zero skips the pair lookup.</summary>
    internal int IgnoredPairCount => IgnoredWith?.Count ?? 0;

    /// <summary>The proxies this one is kept apart from; null until the first.</summary>
    internal List<ColliderProxy>? IgnoredWith { get; set; }
}
