using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// A capsule collider: a cylinder with round ends, <see cref="height"/> long end to end along the local axis
/// <see cref="direction"/> (0 x, 1 y, 2 z), of <see cref="radius"/>, around <see cref="center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private Vector3 middle;
    private float round = 0.5f;
    private float length = 2f;
    private int axisIndex = 1;

    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 center { get => middle; set => Reshape(ref middle, value); }

    /// <summary>Radius in local units, scaled by the larger scale of the two axes across the capsule.</summary>
    public float radius { get => round; set => Reshape(ref round, value); }

    /// <summary>Length from end to end, local units along the capsule's axis; never less than the diameter.</summary>
    public float height { get => length; set => Reshape(ref length, value); }

    /// <summary>The local axis the capsule lies along: 0 x, 1 y (default), 2 z.</summary>
    public int direction
    {
        get => axisIndex;
        set { axisIndex = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    internal override Vector3 GeometryCenter => middle;

    internal override Quaternion GeometryRotation => axisIndex switch
    {
        0 => AlongX,
        2 => AlongZ,
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateGeometry(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var (along, across1, across2) = axisIndex switch
        {
            0 => (s.X, s.Y, s.Z),
            2 => (s.Z, s.X, s.Y),
            _ => (s.Y, s.X, s.Z),
        };
        var r = MathF.Max(MathF.Abs(round) * MathF.Max(across1, across2), MinimumExtent);
        var total = MathF.Abs(length) * along;
        return new CapsuleShape(r, MathF.Max(total - 2f * r, 0f));
    }
}
