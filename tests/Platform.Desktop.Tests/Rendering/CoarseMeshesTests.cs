using System.Numerics;
using Brinkrider.Platform.Desktop.Rendering;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Tests.Rendering;

public sealed class CoarseMeshesTests
{
    public static TheoryData<string> RoundShapes => ["sphere", "blob", "cylinder", "capsule", "rounded box"];

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void A_round_shape_gets_a_stand_in_of_fewer_triangles_and_the_same_size(string shape)
    {
        var mesh = Make(shape);
        var coarse = new CoarseMeshes().For(mesh)?.Mesh;

        Assert.NotNull(coarse);
        Assert.True(coarse.triangles.Length * 3 <= mesh.triangles.Length * 2, $"{coarse.triangles.Length / 3} of {mesh.triangles.Length / 3} triangles");
        var (min, max) = mesh.CalculateExtent();
        var (coarseMin, coarseMax) = coarse.CalculateExtent();
        Assert.True(Vector3.Distance(max - min, coarseMax - coarseMin) < 0.05f * (max - min).Length(), $"{coarseMax - coarseMin} for {max - min}");
    }

    [Fact]
    public void A_tall_round_shape_is_measured_across_its_round_part()
    {
        var coarse = new CoarseMeshes();

        Assert.Equal(0.2f, coarse.For(PrimitiveMeshes.Cylinder(0.1f, 3f))!.RoundWidth, 0.01f);
        Assert.Equal(0.4f, coarse.For(PrimitiveMeshes.Capsule(0.2f, 2f))!.RoundWidth, 0.01f);
        Assert.Equal(1f, coarse.For(PrimitiveMeshes.Sphere())!.RoundWidth, 0.01f);
    }

    [Fact]
    public void Other_meshes_keep_their_own()
    {
        var coloured = PrimitiveMeshes.Sphere();
        coloured.colors = [.. coloured.vertices.Select(_ => Color.red)];
        var offCentre = PrimitiveMeshes.Sphere();
        offCentre.vertices = [.. offCentre.vertices.Select(v => v + Vector3.UnitX)];
        var coarse = new CoarseMeshes();

        Assert.Null(coarse.For(PrimitiveMeshes.Box()));
        Assert.Null(coarse.For(coloured));
        Assert.Null(coarse.For(offCentre));
    }

    [Fact]
    public void A_reshaped_mesh_gets_a_new_stand_in()
    {
        var mesh = PrimitiveMeshes.Sphere();
        var coarse = new CoarseMeshes();
        Assert.NotNull(coarse.For(mesh));

        mesh.vertices = [.. mesh.vertices.Select(v => v + Vector3.UnitX)];

        Assert.Null(coarse.For(mesh));
    }

    private static Mesh Make(string shape) => shape switch
    {
        "sphere" => PrimitiveMeshes.Sphere(),
        "blob" => PrimitiveMeshes.Sphere(0.5f, 14, 8),
        "cylinder" => PrimitiveMeshes.Cylinder(),
        "capsule" => PrimitiveMeshes.Capsule(),
        _ => ShapeMeshes.RoundedBox(new Vector3(1f, 0.6f, 0.4f), 0.1f),
    };
}
