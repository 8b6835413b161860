/*
 * Builds the primitive and generated shapes and checks the geometry that rendering relies on.
 * Build turns a shape name into a mesh, and both theories run over the same list of names. One
 * compares triangle winding with the vertex normals; the other checks bounds, centring and normal
 * length.
 */
using System.Numerics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Tests.Rendering;

public sealed class MeshShapeTests
{
    public static TheoryData<string> Shapes => ["Cube", "Sphere", "Capsule", "Cylinder", "Plane", "Quad", "Wheel", "Ramp", "KickerRamp", "RoundedBox"];

    /// <summary>
    /// Names without their own case must match a PrimitiveType member, or Enum.Parse throws.
    /// KickerRamp is the same ramp builder with a curved surface of 8 segments.
    /// </summary>
    private static Mesh Build(string shape) => shape switch
    {
        "Wheel" => ShapeMeshes.Wheel(),
        "Ramp" => ShapeMeshes.Ramp(),
        "KickerRamp" => ShapeMeshes.Ramp(curveSegments: 8),
        "RoundedBox" => ShapeMeshes.RoundedBox(new Vector3(2, 1, 1), 0.2f),
        _ => PrimitiveMeshes.Create(Enum.Parse<PrimitiveType>(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleFacesTheWayItsNormalsPoint(string shape)
    {
        // Culling and lighting both rely on this: the clockwise front (numeric cross product) agrees with the normals.
        var mesh = Build(shape);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        for (var s = 0; s < mesh.subMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            Assert.NotEmpty(t);
            for (var i = 0; i < t.Length; i += 3)
            {
                var (a, b, c) = (mesh.vertices[t[i]], mesh.vertices[t[i + 1]], mesh.vertices[t[i + 2]]);
                var face = Vector3.Cross(b - a, c - a);
                // Triangles with almost no area, such as those collapsed at a pole, have no usable
                // direction and are skipped.
                if (face.LengthSquared() < 1e-12f) continue;
                // The sum of the corner normals isn't normalised, since only the sign of the dot
                // product matters.
                var normal = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
                Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape} sub-mesh {s} triangle {i / 3} faces against its normals");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void BoundsHoldEveryVertexAndAreCentredOnTheShape(string shape)
    {
        var mesh = Build(shape);
        var bounds = mesh.bounds;
        // A vertex may lie outside the box by up to 1e-5, measured to its nearest point in the
        // box, to allow for float rounding.
        Assert.All(mesh.vertices, v => Assert.True(bounds.Contains(v) || Vector3.Distance(Vector3.Clamp(v, bounds.min, bounds.max), v) < 1e-5f));
        Assert.True(bounds.center.Length() < 1e-4f, $"{shape} is centred on {bounds.center}");
        Assert.All(mesh.normals, n => Assert.Equal(1f, n.Length(), 3));
    }
}
