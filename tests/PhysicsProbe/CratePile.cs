using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.PhysicsProbe;

/// <summary>
/// A crowd for the rig to ride into: crates and balls of one metre, alternately, dropped in ten rows of twenty
/// (in three lanes across) onto a long ground box whose top is at y = 0, starting 4 m in front of the origin.
/// </summary>
public static class CratePile
{
    public const int Count = 200;

    public const float GroundLength = 400f;

    public const float GroundWidth = 20f;

    public static IReadOnlyList<Rigidbody> Build()
    {
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(GroundLength, 1f, GroundWidth);
        var bodies = new List<Rigidbody>(Count);
        for (var i = 0; i < Count; i++)
        {
            var go = new GameObject("crate" + i);
            go.transform.position = new Vector3(4f + (i % 20 * 1.1f), 0.5f + (i / 20 * 1.1f), ((i % 3) - 1) * 1.5f);
            if (i % 2 == 0) go.AddComponent<BoxCollider>();
            else go.AddComponent<SphereCollider>();
            bodies.Add(go.AddComponent<Rigidbody>());
        }
        return bodies;
    }
}
