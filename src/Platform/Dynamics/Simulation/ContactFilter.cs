using Jitter2.Collision;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// Keeps pairs away from the contact solver that must not touch: triggers, ignored layers and collider pairs, and
/// bodies whose joint switches their contacts off. The library asks about every overlapping pair in every step,
/// so a changed rule takes effect at the next step.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape a || proxyB is not ColliderShape b || world.AllowsContact(a.Proxy, b.Proxy);
}
