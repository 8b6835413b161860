namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>Which colliders a query may report: a layer mask, whether triggers count, and one body to pass over.</summary>
internal readonly record struct QueryFilter(int LayerMask, bool HitTriggers, PhysicsBody? SkipBody = null)
{
    public bool Accepts(ColliderProxy proxy) =>
        (LayerMask & (1 << proxy.Layer)) != 0
        && (HitTriggers || !proxy.IsTrigger)
        && (SkipBody is null || proxy.Body != SkipBody);
}
