using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.PhysicsProbe;

/// <summary>
/// A short course for physics runs: a slope onto flat ground, the rig rolling down it under a steady drive,
/// crates and balls dropped around it, a sliding trap and a row of trigger volumes.
/// </summary>
public sealed class ProbeCourse
{
    /// <summary>The slope's angle below the horizontal, degrees.</summary>
    public const float SlopeDegrees = 12f;

    private ProbeCourse(TwoWheelRig rig, IReadOnlyList<Rigidbody> bodies)
    {
        Rig = rig;
        Bodies = bodies;
    }

    public TwoWheelRig Rig { get; }

    /// <summary>Every rigid body of the course, the rig's first.</summary>
    public IReadOnlyList<Rigidbody> Bodies { get; }

    public static ProbeCourse Build(int crates = 20, bool drive = true)
    {
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -SlopeDegrees * MathF.PI / 180f);
        Solid("slope", new Vector3(0f, 0f, 0f), slope, new Vector3(30f, 1f, 6f)).tag = "Ground";
        Solid("flat", new Vector3(44f, -3.15f, 0f), Quaternion.Identity, new Vector3(60f, 1f, 6f)).tag = "Ground";
        var top = Vector3.Transform(new Vector3(-12f, 0.5f, 0f), slope);
        var rig = TwoWheelRig.Build(top, slope);
        if (drive) rig.RearWheel.gameObject.AddComponent<RearDrive>();

        var bodies = new List<Rigidbody>(rig.Parts);
        for (var i = 0; i < crates; i++)
        {
            var go = new GameObject("crate" + i);
            go.transform.position = new Vector3(-8f + i * 1.7f, 4f + (i % 3) * 1.1f, (i % 2) * 0.8f - 0.4f);
            if (i % 2 == 0) go.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.6f, 0.6f);
            else go.AddComponent<SphereCollider>().radius = 0.3f;
            var body = go.AddComponent<Rigidbody>();
            body.mass = 5f + i % 4;
            bodies.Add(body);
        }
        var trap = Solid("trap", new Vector3(30f, -2.35f, 0f), Quaternion.Identity, new Vector3(1f, 0.6f, 1f));
        trap.gameObject.AddComponent<Shuttle>();
        for (var i = 0; i < 6; i++)
        {
            var volume = Solid("volume" + i, new Vector3(-6f + i * 6f, 0f, 0f), Quaternion.Identity, new Vector3(1f, 12f, 6f));
            volume.isTrigger = true;
            volume.gameObject.AddComponent<Counter>();
        }
        return new ProbeCourse(rig, bodies);
    }

    private static BoxCollider Solid(string name, Vector3 position, Quaternion rotation, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }
}
