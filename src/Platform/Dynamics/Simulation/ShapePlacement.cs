using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// One collider's geometry and where it sits relative to its body's frame (the owning transform's position and
/// rotation, without scale). Sizes in the geometry already include the collider's scale.
/// </summary>
internal readonly record struct ShapePlacement(
    ColliderProxy Proxy,
    RigidBodyShape Geometry,
    Vector3 Position,
    Quaternion Rotation);
