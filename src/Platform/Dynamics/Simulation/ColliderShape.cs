using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// A collider's geometry placed in its body's frame (whose origin is the centre of mass). The shape knows its proxy,
/// so contacts, ray hits and overlaps lead straight back to the collider.
/// </summary>
internal sealed class ColliderShape(ColliderProxy proxy, RigidBodyShape geometry, JVector translation, JMatrix rotation)
    : TransformedShape(geometry, translation, rotation)
{
    public ColliderProxy Proxy { get; } = proxy;
}
