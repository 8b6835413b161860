using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Game.Ghosts;

/// <summary>
/// The visible parts of a bike with its rider, in a fixed order: each transform that carries drawn meshes (a wheel,
/// a fork, a bone of the rider), with the meshes it carries. A ride records them against the chassis; a ghost is
/// drawn from them.
/// </summary>
public sealed class BikeParts
{
    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;

    // For each part carried by the chassis, the transforms from the part up to the chassis's child; null for the
    // others (the wheels and forks, bodies of their own).
    private readonly Transform[]?[] chains;

    private BikeParts(Transform chassis, Transform[] parts, MeshRenderer[][] meshes)
    {
        this.chassis = chassis;
        this.parts = parts;
        this.meshes = meshes;
        positions = new Vector3[parts.Length];
        rotations = new Quaternion[parts.Length];
        chains = [.. parts.Select(p => ChainBelow(p, chassis))];
    }

    public Transform chassis { get; }

    public IReadOnlyList<Transform> parts { get; }

    /// <summary>The drawn meshes of each part.</summary>
    public IReadOnlyList<MeshRenderer[]> meshes { get; }

    public int count => parts.Count;

    /// <summary>The parts of a bike in the level, or of a bike model not placed, as they would be drawn.</summary>
    public static BikeParts Of(GameObject bike, Transform chassis)
    {
        ArgumentNullException.ThrowIfNull(bike);
        ArgumentNullException.ThrowIfNull(chassis);
        var order = new List<Transform>();
        var carried = new Dictionary<Transform, List<MeshRenderer>>();
        foreach (var renderer in bike.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!ShownWithin(renderer, bike) || renderer.drawnMesh is null) continue;
            var part = renderer.transform.parent ?? renderer.transform;
            if (!carried.TryGetValue(part, out var list))
            {
                carried[part] = list = [];
                order.Add(part);
            }
            list.Add(renderer);
        }
        return new BikeParts(chassis, [.. order], [.. order.Select(p => carried[p].ToArray())]);
    }

    /// <summary>Adds the parts' pose now, at attempt time <paramref name="time"/>, to <paramref name="ride"/>.</summary>
    /// <remarks>
    /// The rider's parts are taken from their poses relative to the chassis, composed up their short chains, so a
    /// sample does not bring the world poses of the whole rider up to date after every physics step.
    /// </remarks>
    public void Record(GhostRide ride, float time)
    {
        ArgumentNullException.ThrowIfNull(ride);
        var origin = chassis.position;
        var turn = chassis.rotation;
        var scale = chassis.lossyScale;
        var back = Quaternion.Inverse(turn);
        for (var i = 0; i < positions.Length; i++)
        {
            if (chains[i] is { } chain)
            {
                var (position, rotation) = Compose(chain);
                positions[i] = position * scale;
                rotations[i] = Quaternion.Normalize(rotation);
            }
            else
            {
                positions[i] = Rotated(parts[i].position - origin, back);
                rotations[i] = Quaternion.Normalize(back * parts[i].rotation);
            }
        }
        ride.Add(time, origin, turn, positions, rotations);
    }

    // The pose of the chain's first transform in the space of the last one's parent.
    private static (Vector3 Position, Quaternion Rotation) Compose(Transform[] chain)
    {
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        foreach (var link in chain)
        {
            var turn = link.localRotation;
            position = link.localPosition + Rotated(position * link.localScale, turn);
            rotation = turn * rotation;
        }
        return (position, rotation);
    }

    // By a unit quaternion, written out: the library's rotation would leave this method to be compiled at run time
    // on a machine with fused multiply-add, at the first sample of every run.
    private static Vector3 Rotated(Vector3 vector, Quaternion turn)
    {
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var twice = 2f * Vector3.Cross(axis, vector);
        return vector + (turn.W * twice) + Vector3.Cross(axis, twice);
    }

    private static Transform[]? ChainBelow(Transform part, Transform chassis)
    {
        var chain = new List<Transform>();
        for (var node = part; node is not null; node = node.parent)
        {
            if (node == chassis) return chain.Count > 0 ? [.. chain] : null;
            chain.Add(node);
        }
        return null;
    }

    // Drawn while the bike is: enabled, and every object up to the bike's own root active (the rider's ragdoll is not).
    private static bool ShownWithin(MeshRenderer renderer, GameObject bike)
    {
        if (!renderer.enabled) return false;
        for (var node = renderer.transform; node != bike.transform; node = node.parent!)
            if (!node.gameObject.activeSelf) return false;
        return true;
    }
}
