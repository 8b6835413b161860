using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Game.Ghosts;

/// <summary>
/// The see-through copy of a bike and rider: its meshes alone (no body, no collider, no behaviour) in a tinted,
/// see-through look, posed from a recorded ride, so the ghost is drawn and never touches the ride.
/// </summary>
public sealed class GhostFigure
{
    private readonly Transform[] copies;
    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;

    private GhostFigure(GameObject root, Transform[] copies)
    {
        this.root = root;
        this.copies = copies;
        positions = new Vector3[copies.Length];
        rotations = new Quaternion[copies.Length];
    }

    /// <summary>The copy, inactive until shown.</summary>
    public GameObject root { get; }

    public int partCount => copies.Length;

    /// <summary>Builds the copy of <paramref name="bike"/> in <paramref name="tint"/> (its alpha is the see-through).</summary>
    public static GhostFigure Of(BikeParts bike, Color tint)
    {
        ArgumentNullException.ThrowIfNull(bike);
        var root = new GameObject("Ghost");
        root.SetActive(false);
        var looks = new Dictionary<Material, Material>();
        var copies = new Transform[bike.count];
        for (var i = 0; i < bike.count; i++)
        {
            var part = bike.parts[i];
            var copy = new GameObject(part.gameObject.name).transform;
            copy.SetParent(root.transform, false);
            copy.localScale = part.lossyScale;
            copies[i] = copy;
            foreach (var renderer in bike.meshes[i])
            {
                var own = renderer.transform;
                var piece = new GameObject(own.gameObject.name);
                piece.transform.SetParent(copy, false);
                if (own != part)
                {
                    piece.transform.localPosition = own.localPosition;
                    piece.transform.localRotation = own.localRotation;
                    piece.transform.localScale = own.localScale;
                }
                piece.AddComponent<MeshFilter>().sharedMesh = renderer.drawnMesh;
                var drawn = piece.AddComponent<MeshRenderer>();
                drawn.sharedMaterials = [.. renderer.sharedMaterials.Select(m => m is null ? null : Tinted(m, tint, looks))];
                drawn.castShadows = false;
                drawn.receiveShadows = false;
            }
        }
        return new GhostFigure(root, copies);
    }

    /// <summary>Puts the copy in the pose <paramref name="ride"/> had at attempt time <paramref name="time"/>.</summary>
    public void Pose(GhostRide ride, float time)
    {
        ArgumentNullException.ThrowIfNull(ride);
        ride.PoseAt(time, positions, rotations);
        // The root stays where it was made, at the world's origin, so a part's world pose is its local one.
        for (var i = 0; i < copies.Length; i++)
        {
            copies[i].localPosition = positions[i];
            copies[i].localRotation = rotations[i];
        }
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
