using System.Numerics;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// One draw of a frame's meshes, or the part of it between two world x and two world z values (the clip: x from,
/// x to, z from, z to; <see cref="Unbounded"/> where it does not cut), and how near the camera it comes.
/// </summary>
internal readonly record struct DrawPiece(int Draw, Vector4 Clip, float Nearest)
{
    /// <summary>Far past any world coordinate, yet small enough for the clipping arithmetic to stay finite.</summary>
    public const float Unbounded = 1e30f;

    public static readonly Vector4 Whole = new(-Unbounded, Unbounded, -Unbounded, Unbounded);
}
