using System.Numerics;
using Brinkrider.Platform.Desktop.Rendering;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Tests.Rendering;

public sealed class CoarseMeshesTests
{
    public static TheoryData<string> RoundShapes => ["sphere", "blob", "cylinder", "capsule", "rounded box"];

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void ARoundShapeGetsStandInsOfFewerTrianglesAndTheSameSize(string shape)
    {
        var mesh = Make(shape);
        var stand = new CoarseMeshes().For(mesh);

        Assert.NotNull(stand);
        // Both arrays hold three indices a triangle, so the lengths compare directly: the coarse
        // mesh may have at most two thirds of the triangles.
        Assert.True(stand.Coarse.triangles.Length * 3 <= mesh.triangles.Length * 2, $"{stand.Coarse.triangles.Length / 3} of {mesh.triangles.Length / 3} triangles");
        Assert.True(stand.Coarser.triangles.Length <= stand.Coarse.triangles.Length, $"coarser {stand.Coarser.triangles.Length / 3}, coarse {stand.Coarse.triangles.Length / 3}");
        var (min, max) = mesh.CalculateExtent();
        var size = max - min;
        var (coarseMin, coarseMax) = stand.Coarse.CalculateExtent();
        // The error over all three axes together must stay below 5% of the box's diagonal.
        Assert.True(Vector3.Distance(size, coarseMax - coarseMin) < 0.05f * size.Length(), $"{coarseMax - coarseMin} for {size}");
        // Six segments cannot match the width in every direction; drawn as wide on average, they stay within a tenth.
        var (coarserMin, coarserMax) = stand.Coarser.CalculateExtent();
        // Divided axis by axis, so a thin side is held to a tenth of its own width rather than of
        // the longest one.
        var off = Vector3.Abs(coarserMax - coarserMin - size) / size;
        Assert.True(MathF.Max(off.X, MathF.Max(off.Y, off.Z)) < 0.1f, $"{coarserMax - coarserMin} for {size}");
    }

    [Fact]
    public void ATallRoundShapeIsMeasuredAcrossItsRoundPart()
    {
        var coarse = new CoarseMeshes();

        // The expected width is twice the first argument, whatever the length given second: 0.1
        // gives 0.2 on a shape 3 long.
        Assert.Equal(0.2f, coarse.For(PrimitiveMeshes.Cylinder(0.1f, 3f))!.RoundWidth, 0.01f);
        Assert.Equal(0.4f, coarse.For(PrimitiveMeshes.Capsule(0.2f, 2f))!.RoundWidth, 0.01f);
        Assert.Equal(1f, coarse.For(PrimitiveMeshes.Sphere())!.RoundWidth, 0.01f);
    }

    [Fact]
    public void OtherMeshesKeepTheirOwn()
    {
        var coloured = PrimitiveMeshes.Sphere();
        // Each of these spheres differs from an accepted one in a single respect: here a colour
        // for each vertex, below a shift off its centre.
        coloured.colors = [.. coloured.vertices.Select(_ => Color.red)];
        var offCentre = PrimitiveMeshes.Sphere();
        offCentre.vertices = [.. offCentre.vertices.Select(v => v + Vector3.UnitX)];
        var coarse = new CoarseMeshes();

        Assert.Null(coarse.For(PrimitiveMeshes.Box()));
        Assert.Null(coarse.For(coloured));
        Assert.Null(coarse.For(offCentre));
    }

    [Fact]
    public void AReshapedMeshGetsANewStandIn()
    {
        var mesh = PrimitiveMeshes.Sphere();
        var coarse = new CoarseMeshes();
        Assert.NotNull(coarse.For(mesh));

        mesh.vertices = [.. mesh.vertices.Select(v => v + Vector3.UnitX)];

        Assert.Null(coarse.For(mesh));
    }

    /// <summary>
    /// A name without its own arm gives the rounded box, so a shape added to RoundShapes needs an
    /// arm here too.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "sphere" => PrimitiveMeshes.Sphere(),
        "blob" => PrimitiveMeshes.Sphere(0.5f, 14, 8),
        "cylinder" => PrimitiveMeshes.Cylinder(),
        "capsule" => PrimitiveMeshes.Capsule(),
        _ => ShapeMeshes.RoundedBox(new Vector3(1f, 0.6f, 0.4f), 0.1f),
    };
}
