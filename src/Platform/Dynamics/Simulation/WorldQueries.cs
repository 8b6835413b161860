/*
 * Answers ray and sphere queries in two stages: the dynamic tree narrows the colliders down, then
 * the filter and an exact shape test decide. The single ray cast leaves both stages to the tree
 * through two delegates, while the other queries gather into the shared candidates list and test
 * each entry here. Since that list and the filter field are reused, calls on one instance must not
 * overlap.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// Ray casts and overlap tests against the world's colliders. A ray that starts inside a collider does not report
/// it (the caster's own wheel, say); the reach is exclusive, as the tree's is.
/// </summary>
internal sealed class WorldQueries
{
    /// <summary>
    /// Equal distances fall back to the collider id, because List.Sort is not stable and would
    /// leave ties in no set order.
    /// </summary>
    private static readonly Comparer<RayHitData> NearestFirst = Comparer<RayHitData>.Create(static (a, b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Proxy.Id.CompareTo(b.Proxy.Id));

    private static readonly Comparer<ColliderProxy> ByCreation = Comparer<ColliderProxy>.Create(static (a, b) => a.Id.CompareTo(b.Id));

    private readonly PhysicsWorld world;
    private readonly DynamicTree.RayCastFilterPre acceptProxy;
    private readonly DynamicTree.RayCastFilterPost acceptHit;
    private readonly List<IDynamicTreeProxy> candidates = [];
    /// <summary>
    /// Read by acceptProxy during a cast, so Raycast must set it before calling the tree. Keeping
    /// it in a field lets the delegate be created once.
    /// </summary>
    private QueryFilter filter;

    public WorldQueries(PhysicsWorld world)
    {
        this.world = world;
        acceptProxy = proxy => proxy is ColliderShape shape && filter.Accepts(shape.Proxy);
        acceptHit = hit => hit.Lambda > 0f;
    }

    /// <summary>The nearest hit along a ray; direction need not be normalised, distance is in world units.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, in QueryFilter queryFilter, out RayHitData hit)
    {
        hit = default;
        // Written as a negated comparison so that a NaN distance is refused along with zero and
        // negative ones.
        if (!Normalize(ref direction) || !(maxDistance > 0f)) return false;
        filter = queryFilter;
        var found = world.Jitter.DynamicTree.RayCast(
            origin.ToJitter(), direction.ToJitter(), maxDistance, acceptProxy, acceptHit,
            out var proxy, out var normal, out var lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        // The direction has unit length by now, so lambda is the distance itself: a direction of
        // (0, 0, 2) becomes (0, 0, 1), and lambda 3 means three units away.
        hit = new RayHitData(shape.Proxy, origin + direction * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every hit along a ray, nearest first, one per collider.</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, in QueryFilter queryFilter, List<RayHitData> hits)
    {
        if (!Normalize(ref direction) || !(maxDistance > 0f)) return;
        var jOrigin = origin.ToJitter();
        var jDirection = direction.ToJitter();
        candidates.Clear();
        var sink = new ProxyListSink(candidates);
        world.Jitter.DynamicTree.Query(ref sink, in jOrigin, in jDirection);
        // Hits are appended, so only the part from here on is sorted and the caller's earlier
        // entries stay put.
        var first = hits.Count;
        foreach (var candidate in candidates)
        {
            if (candidate is not ColliderShape shape || !queryFilter.Accepts(shape.Proxy)) continue;
            if (!shape.RayCast(in jOrigin, in jDirection, out var normal, out var lambda)) continue;
            if (lambda > 0f && lambda < maxDistance)
                hits.Add(new RayHitData(shape.Proxy, origin + direction * lambda, normal.ToNumerics(), lambda));
        }
        hits.Sort(first, hits.Count - first, NearestFirst);
    }

    /// <summary>Every collider touching or inside a sphere (world centre and radius), in creation order.</summary>
    public void OverlapSphere(Vector3 center, float radius, in QueryFilter queryFilter, List<ColliderProxy> found)
    {
        var r = MathF.Max(radius, 0f);
        var jCenter = center.ToJitter();
        var box = new JBoundingBox(jCenter - new JVector(r), jCenter + new JVector(r));
        candidates.Clear();
        var sink = new ProxyListSink(candidates);
        world.Jitter.DynamicTree.Query(ref sink, in box);
        // A zero or negative radius still tests a tiny sphere, which acts as a point.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(r, 1e-6f));
        var identity = JQuaternion.Identity;
        var first = found.Count;
        foreach (var candidate in candidates)
        {
            if (candidate is not ColliderShape shape || !queryFilter.Accepts(shape.Proxy)) continue;
            ref var body = ref shape.RigidBody.Data;
            // The box query also returns colliders near its corners: with radius 1, a point at
            // (0.9, 0.9, 0.9) is inside the box but about 1.56 from the centre.
            if (NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, jCenter, body.Position))
                found.Add(shape.Proxy);
        }
        found.Sort(first, found.Count - first, ByCreation);
    }

    private static bool Normalize(ref Vector3 direction)
    {
        var length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        direction /= length;
        return true;
    }
}
