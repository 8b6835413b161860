using System.Numerics;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// Cuts a large surface (a long stretch of ground, a wide field) into pieces along the world's x and z where a
/// lamp's reach or the sun's shadow begins or ends, and joins neighbours that take the same light, so each piece is
/// shaded with only the lamps that reach it and looks the shadow up only where one can fall. On a software driver
/// the lamps and the lookup are paid by every pixel of a draw, and a surface seen whole is reached by them all.
/// </summary>
internal sealed class SurfacePieces
{
    // Neighbouring pieces overlap by this much (world units) so that no pixel on a seam goes undrawn.
    private const float Overlap = 0.01f;

    private readonly List<float> xCuts = [];
    private readonly List<float> zCuts = [];

    /// <summary>One piece: its clip (as <see cref="DrawPiece.Clip"/>), the box it keeps, its lamps and whether it takes the shadow lookup.</summary>
    public readonly record struct Piece(Vector4 Clip, WorldBox Box, int LampMask, bool Shadowed);

    public List<Piece> Pieces { get; } = [];

    /// <summary>
    /// Fills <see cref="Pieces"/> for a draw with world box <paramref name="box"/>, leaving out what
    /// <paramref name="view"/> cannot see; <paramref name="receivesShadows"/> says whether it may take the shadow at all.
    /// </summary>
    public void Cut(in WorldBox box, LightReach reach, bool receivesShadows, in Frustum view)
    {
        Pieces.Clear();
        xCuts.Clear();
        zCuts.Clear();
        reach.AddCuts(box, xCuts, zCuts);
        var min = box.Center - box.HalfSize;
        var max = box.Center + box.HalfSize;
        Bound(xCuts, min.X, max.X);
        Bound(zCuts, min.Z, max.Z);
        for (var j = 0; j + 1 < zCuts.Count; j++)
        {
            var runStart = -1;
            var runLight = (Mask: 0, Shadowed: false);
            for (var i = 0; i + 1 < xCuts.Count; i++)
            {
                var cell = Between(min, max, xCuts[i], xCuts[i + 1], zCuts[j], zCuts[j + 1]);
                var seen = view.Sees(cell.Center, cell.HalfSize.Length());
                var light = seen ? (reach.LampMask(cell), receivesShadows && reach.MayBeShadowed(cell)) : default;
                if (runStart >= 0 && (!seen || light != runLight))
                {
                    AddRun(min, max, runStart, i, j, runLight);
                    runStart = -1;
                }
                if (seen && runStart < 0)
                {
                    runStart = i;
                    runLight = light;
                }
            }
            if (runStart >= 0) AddRun(min, max, runStart, xCuts.Count - 1, j, runLight);
        }
    }

    private void AddRun(Vector3 min, Vector3 max, int from, int to, int row, (int Mask, bool Shadowed) light)
    {
        var x0 = xCuts[from];
        var x1 = xCuts[to];
        var z0 = zCuts[row];
        var z1 = zCuts[row + 1];
        // The surface's own ends stay unclipped: its box holds every vertex already.
        var clip = new Vector4(
            from == 0 ? -DrawPiece.Unbounded : x0 - Overlap,
            to == xCuts.Count - 1 ? DrawPiece.Unbounded : x1 + Overlap,
            row == 0 ? -DrawPiece.Unbounded : z0 - Overlap,
            row + 1 == zCuts.Count - 1 ? DrawPiece.Unbounded : z1 + Overlap);
        Pieces.Add(new Piece(clip, Between(min, max, x0, x1, z0, z1), light.Mask, light.Shadowed));
    }

    /// <summary>Sorts the cuts inside the box, drops repeats, and puts the box's own ends first and last.</summary>
    private static void Bound(List<float> cuts, float min, float max)
    {
        cuts.Sort();
        for (var k = cuts.Count - 1; k > 0; k--)
        {
            if (cuts[k] == cuts[k - 1]) cuts.RemoveAt(k);
        }
        cuts.Insert(0, min);
        cuts.Add(max);
    }

    private static WorldBox Between(Vector3 min, Vector3 max, float x0, float x1, float z0, float z1)
    {
        var low = new Vector3(x0, min.Y, z0);
        var high = new Vector3(x1, max.Y, z1);
        return new WorldBox((low + high) / 2f, (high - low) / 2f);
    }
}
