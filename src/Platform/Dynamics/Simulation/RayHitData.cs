using System.Numerics;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>Where a ray met a collider: world point and surface normal, and the distance from the ray's origin.</summary>
internal readonly record struct RayHitData(ColliderProxy Proxy, Vector3 Point, Vector3 Normal, float Distance);
