using System.Globalization;
using System.Numerics;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>
/// The ranges content values must keep so the physics and the camera can hold them: a single-precision
/// simulation loses every contact far from the origin, divides by a mass or size near zero and overflows on
/// huge ones. Any number beyond <see cref="MaxMagnitude"/> is refused, and the members below have their own
/// ranges; a value outside is the loader's error, naming file, object and field.
/// </summary>
internal static class ContentLimits
{
    /// <summary>The largest magnitude of any number in content.</summary>
    public const float MaxMagnitude = 1e9f;

    /// <summary>How far from the origin an object may be placed, in units.</summary>
    public const float MaxCoordinate = 1e5f;

    /// <summary>The smallest and largest size of a scale factor, a collider dimension or a mass.</summary>
    public const float MinSize = 1e-4f;
    public const float MaxSize = 1e4f;
    public const float MinMass = 1e-3f;
    public const float MaxMass = 1e6f;

    /// <summary>A local position of an object.</summary>
    public static void Position(Vector3 value, Where where) => Each(value, where, static v => MathF.Abs(v) <= MaxCoordinate, $"within ±{MaxCoordinate:G} units of the origin");

    /// <summary>A local scale: no factor zero, none tiny or huge (a mirror, a negative factor, is allowed).</summary>
    public static void Scale(Vector3 value, Where where) => Each(value, where, static v => MathF.Abs(v) is >= MinSize and <= MaxSize, $"between {MinSize:G} and {MaxSize:G} in size (not zero)");

    /// <summary>A planned member value; members without a range of their own only have the overall bound.</summary>
    public static void Member(Type owner, string member, object? value, Where where)
    {
        switch (value)
        {
            case float f:
                if (MathF.Abs(f) > MaxMagnitude) throw where.Error($"{Show(f)} is beyond ±{MaxMagnitude:G}");
                MemberRange(owner, member, f, where);
                break;
            case Vector3 v:
                Each(v, where, static c => MathF.Abs(c) <= MaxMagnitude, $"within ±{MaxMagnitude:G}");
                if (IsSize(owner, member)) Each(v, where, static c => c is >= MinSize and <= MaxSize, $"between {MinSize:G} and {MaxSize:G}");
                else if (member is "center" && typeof(Collider).IsAssignableFrom(owner)) Position(v, where);
                break;
        }
    }

    private static void MemberRange(Type owner, string member, float value, Where where)
    {
        if (Is<Rigidbody>(owner) && member == "mass" && value is not (>= MinMass and <= MaxMass))
            throw where.Error($"mass {Show(value)} is not between {MinMass:G} and {MaxMass:G}");
        if ((Is<SphereCollider>(owner) || Is<CapsuleCollider>(owner)) && member is "radius" && value is not (>= MinSize and <= MaxSize))
            throw where.Error($"radius {Show(value)} is not between {MinSize:G} and {MaxSize:G}");
        if (Is<CapsuleCollider>(owner) && member is "height" && value is not (>= 0f and <= MaxSize))
            throw where.Error($"height {Show(value)} is not between 0 and {MaxSize:G}");
        if (Is<Camera>(owner) && member == "fieldOfView" && value is not (> 0f and < 180f))
            throw where.Error($"field of view {Show(value)} is not above 0 and below 180 degrees");
    }

    private static bool IsSize(Type owner, string member) => Is<BoxCollider>(owner) && member == "size";

    private static bool Is<T>(Type owner) => typeof(T).IsAssignableFrom(owner);

    private static void Each(Vector3 value, Where where, Func<float, bool> holds, string range)
    {
        if (!holds(value.X) || !holds(value.Y) || !holds(value.Z))
            throw where.Error($"[{Show(value.X)}, {Show(value.Y)}, {Show(value.Z)}] is not {range}");
    }

    private static string Show(float value) => value.ToString("G6", CultureInfo.InvariantCulture);
}
