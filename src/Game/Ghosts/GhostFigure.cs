using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Game.Ghosts;

/// <summary>
/// A bike's visible parts, tracked for recording, and a see-through copy of them made of meshes alone (no body,
/// no collider, no behaviour), so the ghost is drawn and never touches the ride. A part is a transform that
/// carries visible meshes: a wheel, a fork, a bone of the rider.
/// </summary>
public sealed class GhostFigure
{
    private readonly Transform[] parts;
    private readonly Transform[] copies;
    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;

    private GhostFigure(Transform chassis, Transform[] parts, Transform[] copies, GameObject root)
    {
        this.chassis = chassis;
        this.parts = parts;
        this.copies = copies;
        this.root = root;
        positions = new Vector3[parts.Length];
        rotations = new Quaternion[parts.Length];
    }

    /// <summary>The live chassis the parts are recorded against.</summary>
    public Transform chassis { get; }

    /// <summary>The see-through copy, inactive until shown.</summary>
    public GameObject root { get; }

    public int partCount => parts.Length;

    /// <summary>Tracks the bike's visible parts and builds the copy in <paramref name="tint"/> (its alpha is the see-through).</summary>
    public static GhostFigure Of(GameObject bike, Transform chassis, Color tint)
    {
        ArgumentNullException.ThrowIfNull(bike);
        ArgumentNullException.ThrowIfNull(chassis);
        var root = new GameObject("Ghost");
        root.SetActive(false);
        var tracked = new List<Transform>();
        var copies = new Dictionary<Transform, Transform>();
        var looks = new Dictionary<Material, Material>();
        foreach (var renderer in bike.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.isVisible || renderer.drawnMesh is not { } mesh) continue;
            var own = renderer.transform;
            var part = own.parent ?? own;
            if (!copies.TryGetValue(part, out var copy))
            {
                copy = new GameObject(part.gameObject.name).transform;
                copy.SetParent(root.transform, false);
                copy.localScale = part.lossyScale;
                copies[part] = copy;
                tracked.Add(part);
            }
            var piece = new GameObject(own.gameObject.name);
            piece.transform.SetParent(copy, false);
            if (own != part)
            {
                piece.transform.localPosition = own.localPosition;
                piece.transform.localRotation = own.localRotation;
                piece.transform.localScale = own.localScale;
            }
            piece.AddComponent<MeshFilter>().sharedMesh = mesh;
            var drawn = piece.AddComponent<MeshRenderer>();
            drawn.sharedMaterials = [.. renderer.sharedMaterials.Select(m => m is null ? null : Tinted(m, tint, looks))];
            drawn.castShadows = false;
            drawn.receiveShadows = false;
        }
        return new GhostFigure(chassis, [.. tracked], [.. tracked.Select(p => copies[p])], root);
    }

    /// <summary>Adds the live bike's pose at attempt time <paramref name="time"/> to <paramref name="ride"/>.</summary>
    public void Record(GhostRide ride, float time)
    {
        ArgumentNullException.ThrowIfNull(ride);
        var origin = chassis.position;
        var turn = chassis.rotation;
        var back = Quaternion.Inverse(turn);
        for (var i = 0; i < parts.Length; i++)
        {
            positions[i] = Vector3.Transform(parts[i].position - origin, back);
            rotations[i] = Quaternion.Normalize(back * parts[i].rotation);
        }
        ride.Add(time, origin, turn, positions, rotations);
    }

    /// <summary>Puts the copy in the pose <paramref name="ride"/> had at attempt time <paramref name="time"/>.</summary>
    public void Pose(GhostRide ride, float time)
    {
        ArgumentNullException.ThrowIfNull(ride);
        ride.PoseAt(time, positions, rotations);
        for (var i = 0; i < copies.Length; i++) copies[i].SetPositionAndRotation(positions[i], rotations[i]);
    }

    // The part keeps a hint of its own colour under the tint, so frame, wheels and rider stay apart.
    private static Material Tinted(Material source, Color tint, Dictionary<Material, Material> looks)
    {
        if (looks.TryGetValue(source, out var look)) return look;
        var own = source.color;
        look = new Material("ghost " + source.name)
        {
            color = new Color(
                (own.r * 0.35f) + (tint.r * 0.65f), (own.g * 0.35f) + (tint.g * 0.65f), (own.b * 0.35f) + (tint.b * 0.65f), tint.a),
            emissionColor = new Color(tint.r * 0.5f, tint.g * 0.5f, tint.b * 0.5f),
        };
        looks[source] = look;
        return look;
    }
}
