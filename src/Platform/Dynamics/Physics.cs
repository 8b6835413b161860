using System.Numerics;
using Brinkrider.Platform.Dynamics.Simulation;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// World-wide physics settings and queries of the current run: gravity, ray casts and overlaps, and which colliders
/// and layers ignore each other. Queries see every component change made so far; poses are as of the last step.
/// </summary>
public static class Physics
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The "Ignore Raycast" layer's mask.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast": what a query hits unless given a mask.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>A new rigid body's angular speed cap, radians per second.</summary>
    public const float DefaultMaxAngularSpeed = 7f;

    /// <summary>Gravity of a new run, units per second squared.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>World gravity in units per second squared; a change wakes every sleeping body.</summary>
    public static Vector3 gravity
    {
        get => Module.World.Gravity;
        set
        {
            var world = Module.World;
            world.Gravity = value;
            foreach (var body in world.Bodies) body.WakeUp();
        }
    }

    /// <summary>Whether queries report trigger volumes when they do not say (true unless set).</summary>
    public static bool queriesHitTriggers
    {
        get => Module.QueriesHitTriggers;
        set => Module.QueriesHitTriggers = value;
    }

    private static PhysicsModule Module => PhysicsModule.Of(Runtime.Current);

    /// <summary>
    /// Casts a ray from a world point along a direction (any length) for at most <paramref name="maxDistance"/> units;
    /// true when it meets a collider on the mask. A collider the ray starts inside is not reported.
    /// </summary>
    public static bool Raycast(
        Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>As the other overload, filling <paramref name="hitInfo"/> with the nearest hit (or default for none).</summary>
    public static bool Raycast(
        Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var module = Module;
        module.Flush();
        var filter = new QueryFilter(layerMask, HitsTriggers(module, queryTriggerInteraction));
        if (!module.World.Queries.Raycast(origin, direction, maxDistance, filter, out var hit))
        {
            hitInfo = default;
            return false;
        }
        hitInfo = ToHit(hit);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(
        Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var module = Module;
        module.Flush();
        var hits = new List<RayHitData>();
        module.World.Queries.RaycastAll(
            origin, direction, maxDistance, new QueryFilter(layerMask, HitsTriggers(module, queryTriggerInteraction)), hits);
        return hits.ConvertAll(ToHit).ToArray();
    }

    /// <summary>Every collider touching or inside a sphere (world centre, radius in units).</summary>
    public static Collider[] OverlapSphere(
        Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var module = Module;
        module.Flush();
        var found = new List<ColliderProxy>();
        module.World.Queries.OverlapSphere(
            position, radius, new QueryFilter(layerMask, HitsTriggers(module, queryTriggerInteraction)), found);
        return found.ConvertAll(p => (Collider)p.Owner).ToArray();
    }

    /// <summary>Stops (or, with false, restores) contacts and trigger reports between two colliders, from the next step.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        Module.World.SetIgnored(ColliderLink.Of(collider1).Proxy, ColliderLink.Of(collider2).Proxy, ignore);
    }

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        return Module.World.IsIgnored(ColliderLink.Of(collider1).Proxy, ColliderLink.Of(collider2).Proxy);
    }

    /// <summary>Stops (or restores) contacts and trigger reports between two layers (0 to 31), from the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        Module.World.SetLayersIgnored(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        LayerMatrix.ValidateLayer(layer1);
        LayerMatrix.ValidateLayer(layer2);
        return !Module.World.Layers.Collides(layer1, layer2);
    }

    private static bool HitsTriggers(PhysicsModule module, QueryTriggerInteraction interaction) => interaction switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => module.QueriesHitTriggers,
    };

    private static RaycastHit ToHit(RayHitData hit) => new((Collider)hit.Proxy.Owner, hit.Point, hit.Normal, hit.Distance);
}
