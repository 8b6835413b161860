using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Platform.Tests.Dynamics;

/// <summary>Small objects for physics tests, built in code.</summary>
internal static class Bodies
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool rigid = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        if (rigid) go.AddComponent<Rigidbody>();
        return box;
    }

    public static SphereCollider Ball(string name, Vector3 position, float radius, bool rigid = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var ball = go.AddComponent<SphereCollider>();
        ball.radius = radius;
        if (rigid) go.AddComponent<Rigidbody>();
        return ball;
    }

    /// <summary>A wide static floor whose top face is at y = 0.</summary>
    public static BoxCollider Floor(string tag = "Untagged")
    {
        var floor = Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 20f));
        floor.tag = tag;
        return floor;
    }

    /// <summary>A free-floating body with no gravity and no drag, for reading the effect of forces.</summary>
    public static Rigidbody Floating(string name, float mass)
    {
        var body = Box(name, new Vector3(0f, 10f, 0f), Vector3.One, rigid: true).GetComponent<Rigidbody>()!;
        body.mass = mass;
        body.useGravity = false;
        body.angularDrag = 0f;
        body.maxAngularVelocity = 1000f;
        return body;
    }
}
