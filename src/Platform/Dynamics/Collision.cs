using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics.Simulation;

namespace Brinkrider.Platform.Dynamics;

/// <summary>What a collision message tells the receiving side about the contact that just began.</summary>
public sealed class Collision
{
    private readonly ContactPoints points;

    internal Collision(Collider other, Vector3 relativeVelocity, Vector3 normal, ContactPoints points)
    {
        collider = other;
        this.relativeVelocity = relativeVelocity;
        this.normal = normal;
        this.points = points;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The rigid body carrying the other collider, or null.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The receiver's velocity minus the other's at the impact, units per second, world space.</summary>
    public Vector3 relativeVelocity { get; }

    /// <summary>World-space contact normal, pointing from the receiver towards the other collider.</summary>
    public Vector3 normal { get; }

    /// <summary>How many contact points the impact has (up to four).</summary>
    public int contactCount => points.Count;

    /// <summary>A world-space contact point, 0 to <see cref="contactCount"/> − 1.</summary>
    public Vector3 GetContactPoint(int index) => points[index];
}
