using System.Numerics;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// A box along the world axes (centre and half sizes) holding a mesh's local box carried by its transform: far
/// tighter than the bounding sphere round a long flat piece, so a lamp beside a stretch of ground reaches only it.
/// </summary>
internal readonly record struct WorldBox(Vector3 Center, Vector3 HalfSize)
{
    /// <summary>The world box round the local box at <paramref name="localCenter"/> (row-vector transform).</summary>
    public static WorldBox Of(Vector3 localCenter, Vector3 localHalfSize, in Matrix4x4 localToWorld)
    {
        var m = localToWorld;
        var h = localHalfSize;
        var half = new Vector3(
            (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
            (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
            (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
        return new WorldBox(Vector3.Transform(localCenter, m), half);
    }

    /// <summary>Whether some point of the box lies nearer than <paramref name="radius"/> to <paramref name="point"/>.</summary>
    public bool Touches(Vector3 point, float radius)
    {
        var outside = Vector3.Max(Vector3.Abs(point - Center) - HalfSize, Vector3.Zero);
        return outside.LengthSquared() < radius * radius;
    }
}
