using System.Numerics;

namespace Brinkrider.Bench.Dynamics;

/// <summary>
/// Where the benchmark course's pieces go, shared by the component build and the direct library build: ground tiles
/// along +x, traps sliding across z beside the track, trigger volumes the rig rides through.
/// </summary>
internal static class CourseLayout
{
    public const int Tiles = 300;
    public const int Movers = 40;
    public const int Volumes = 60;
    public const float TileLength = 3f;
    public static readonly Vector3 TileSize = new(TileLength, 1f, 4f);
    public static readonly Vector3 MoverSize = new(1f, 1f, 1f);
    public static readonly Vector3 VolumeSize = new(1f, 4f, 4f);

    /// <summary>Tile centres: their tops at y = 0, end to end from x = −10.</summary>
    public static Vector3 Tile(int i) => new(-10f + i * TileLength, -0.5f, 0f);

    /// <summary>A trap's pose at a game time: sliding along z between 3 and 5 units beside the track.</summary>
    public static Vector3 Mover(int i, float time) => new(5f + i * 14f, 0.5f, 4f + MathF.Sin(time + i));

    public static Vector3 Volume(int i) => new(3f + i * 9.5f, 2f, 0f);
}
