using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.PhysicsProbe;

/// <summary>
/// A digest of the exact bits of every body's pose and velocity and every volume's counts. FNV-1a rather than the
/// runtime's string hash, which is seeded differently in each process.
/// </summary>
public static class PoseDigest
{
    public static string Of(IEnumerable<Rigidbody> bodies)
    {
        var hash = 14695981039346656037UL;
        var count = 0;
        foreach (var body in bodies)
        {
            var q = body.transform.rotation;
            Add(ref hash, body.transform.position);
            Add(ref hash, new Vector3(q.X, q.Y, q.Z));
            Add(ref hash, BitConverter.SingleToInt32Bits(q.W));
            Add(ref hash, body.velocity);
            Add(ref hash, body.angularVelocity);
            count++;
        }
        foreach (var counter in EngineObject.FindObjectsOfType<Counter>())
        {
            Add(ref hash, counter.entered);
            Add(ref hash, counter.left);
        }
        return FormattableString.Invariant($"{count}:{hash:x16}");
    }

    private static void Add(ref ulong hash, Vector3 v)
    {
        Add(ref hash, BitConverter.SingleToInt32Bits(v.X));
        Add(ref hash, BitConverter.SingleToInt32Bits(v.Y));
        Add(ref hash, BitConverter.SingleToInt32Bits(v.Z));
    }

    private static void Add(ref ulong hash, int value)
    {
        for (var i = 0; i < 4; i++)
        {
            hash ^= (byte)(value >> (8 * i));
            hash *= 1099511628211UL;
        }
    }
}
