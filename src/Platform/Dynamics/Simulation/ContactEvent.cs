using System.Numerics;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// Two solid colliders started touching in the last step. The normal points from the first collider towards the
/// second; the relative velocity is the first body's velocity minus the second's, before the impact was solved.
/// </summary>
internal readonly record struct ContactEvent(
    ColliderProxy First,
    ColliderProxy Second,
    ContactPoints Points,
    Vector3 Normal,
    Vector3 RelativeVelocity);
