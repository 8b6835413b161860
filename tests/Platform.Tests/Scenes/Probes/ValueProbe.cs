/*
 * Offers scene data many kinds of member to fill: numbers, text, enums, vectors, lists, nested
 * records and properties.
 */
using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Scenes.Probes;

#pragma warning disable CA1051 // scene files set these public fields by name, as they do the game's behaviours

public sealed class ValueProbe : Behaviour
{
    public int count;
    public long big;
    public byte small;
    public float speed = 1f;
    public double precise;
    public bool armed;
    public string label = "none";
    public ProbeMode mode;
    public ProbeMode otherMode;
    public ProbeColours flags;
    public Vector2 size;
    public Vector3 offset;
    public Vector4 tint;
    public Quaternion turn = Quaternion.Identity;
    public int[] steps = [];
    public List<string> names = [];
    public List<Vector3> points = [];
    /// <summary>
    /// Height starts at 9 instead of the 2 that ProbeSettings gives, while distance keeps its 5.
    /// </summary>
    public ProbeSettings settings = new() { height = 9f };
    public ProbeSettings? missing;
    public ProbeRange range = new() { min = -1f, max = 1f };
    public ProbeSettings[] stages = [];
    public int? maybe;
    /// <summary>
    /// Scene data that sets this is refused as read-only, and messages listing the known fields
    /// leave it out.
    /// </summary>
    public readonly int fixedValue = 4;

    /// <summary>
    /// Private, yet scene data can set it as "hidden" because of the attribute.
    /// </summary>
    [SerializeField] private float hidden = 1f;

    public float Hidden => hidden;

    public float Power { get; set; }

    /// <summary>Refuses negative values, as a validating property of a platform component would.</summary>
    public float Limit
    {
        get => limit;
        // Zero passes. NaN is refused too, as it fails the comparison, and limit keeps its old
        // value on a throw.
        set => limit = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "must not be negative");
    }

    private float limit;
}
