/*
 * Checks how SurfacePieces cuts a long ground box into pieces along x, so that only the part in
 * reach of a lamp or under the shadow map is drawn with it. Each test fills a LightReach with
 * Reset, passes it to Cut and then reads Pieces, so the calls must keep that order. No window is
 * needed.
 */
using System.Numerics;
using Brinkrider.Platform.Desktop.Rendering;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Tests.Rendering;

public sealed class SurfacePiecesTests
{
    // A ground piece 120 long, 6 high and 6 deep, from x = −30 to 90, its top at y = 0.
    private static readonly WorldBox Ground = new(new Vector3(30f, -3f, 0f), new Vector3(60f, 3f, 3f));

    // A view that sees the whole ground from above.
    private static readonly Frustum Everything = Frustum.From(
        ViewMath.LookTo(new Vector3(30f, 300f, 0f), -Vector3.UnitY, Vector3.UnitZ) * ViewMath.Orthographic(400f, 400f, 1f, 1000f));

    /// <summary>
    /// Only fills the argument where Reset is told there is no shadow.
    /// </summary>
    private static readonly Matrix4x4 NoShadow = Matrix4x4.Identity;

    [Fact]
    public void OnlyThePieceUnderALampTakesItAndThePiecesCoverTheGroundWithoutGaps()
    {
        var reach = new LightReach(4);
        // Each lamp is a position with its range last. The first reaches x = 11 to 29; the second,
        // at x = 300, is far past the ground's end at 90.
        reach.Reset([new Vector4(20f, 4f, 0f, 9f), new Vector4(300f, 4f, 0f, 9f)], false, NoShadow, -Vector3.UnitY);
        var surfaces = new SurfacePieces();

        surfaces.Cut(Ground, reach, false, Everything);

        var pieces = surfaces.Pieces;
        Assert.Equal(new[] { 0, 1, 0 }, pieces.Select(p => p.LampMask));
        Assert.Equal(-DrawPiece.Unbounded, pieces[0].Clip.X);
        Assert.Equal(DrawPiece.Unbounded, pieces[^1].Clip.Y);
        // The comparison is strict, so neighbouring clips must overlap a little; merely touching
        // would fail.
        for (var k = 0; k + 1 < pieces.Count; k++) Assert.True(pieces[k].Clip.Y > pieces[k + 1].Clip.X, $"a gap after piece {k}");
        // The lit piece spans the lamp's reach along x, no more.
        Assert.Equal(11f, pieces[1].Box.Center.X - pieces[1].Box.HalfSize.X, 0.001f);
        Assert.Equal(29f, pieces[1].Box.Center.X + pieces[1].Box.HalfSize.X, 0.001f);
        // The cuts run along x alone, so the clip across z stays open on both sides.
        Assert.All(pieces, p => Assert.Equal((-DrawPiece.Unbounded, DrawPiece.Unbounded), (p.Clip.Z, p.Clip.W)));
    }

    [Fact]
    public void ThePieceUnderTheShadowMapTakesTheLookupAndTheRestDoesNot()
    {
        // The sun straight down over a 20-unit square round x = 40.
        var down = -Vector3.UnitY;
        var shadow = ViewMath.LookTo(new Vector3(40f, 100f, 0f), down, Vector3.UnitZ) * ViewMath.Orthographic(20f, 20f, 1f, 300f);
        var reach = new LightReach(4);
        reach.Reset([], true, shadow, down);
        var surfaces = new SurfacePieces();

        surfaces.Cut(Ground, reach, true, Everything);

        var shadowed = Assert.Single(surfaces.Pieces, p => p.Shadowed);
        Assert.Equal(40f, shadowed.Box.Center.X, 0.01f);
        // The map is 20 wide, so half is 10; up to half a unit of margin is accepted.
        Assert.InRange(shadowed.Box.HalfSize.X, 10f, 10.5f);
        // One piece before the map, one under it and one beyond.
        Assert.Equal(3, surfaces.Pieces.Count);
        // This box spans x = 65 to 75, clear of the 30 to 50 the map covers.
        Assert.False(reach.MayBeShadowed(new WorldBox(new Vector3(70f, 0f, 0f), new Vector3(5f))));
    }
}
