using System.Numerics;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// Generated shapes for vehicles and course pieces: a wheel (tyre and rim as two sub-meshes), a ramp
/// (straight wedge or curved kicker) and a box with rounded edges. Sizes are in world units; each shape
/// is centred on the middle of its bounds.
/// </summary>
public static class ShapeMeshes
{
    /// <summary>Sub-mesh of <see cref="Wheel"/> drawn with the tyre's material.</summary>
    public const int TyreSubMesh = 0;

    /// <summary>Sub-mesh of <see cref="Wheel"/> drawn with the rim's material.</summary>
    public const int RimSubMesh = 1;

    /// <summary>
    /// A wheel turning about the z axis (the axle): a tyre with a rounded tread from
    /// <paramref name="rimRadius"/> out to <paramref name="radius"/>, and a dished rim with a hub and
    /// <paramref name="spokes"/> spokes on each face.
    /// </summary>
    public static Mesh Wheel(float radius = 0.5f, float width = 0.25f, float rimRadius = 0.32f, int spokes = 5, int segments = 40)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(radius, rimRadius);
        var builder = new MeshBuilder();
        builder.UseSubMesh(TyreSubMesh);
        AddTyre(builder, radius, width, rimRadius, segments);
        builder.UseSubMesh(RimSubMesh);
        AddRim(builder, width, rimRadius, spokes, segments);
        return builder.Build("Wheel");
    }

    /// <summary>
    /// A ramp rising along +x from its low lip to a vertical back of <paramref name="height"/>;
    /// <paramref name="curveSegments"/> 1 gives a straight wedge, more give a kicker curving up like a
    /// quarter-pipe. <paramref name="width"/> is its extent along z.
    /// </summary>
    public static Mesh Ramp(float length = 4f, float height = 1.5f, float width = 3f, int curveSegments = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(curveSegments, 1);
        var half = new Vector3(length, height, width) / 2f;
        var profile = new Vector2[curveSegments + 1];
        for (var k = 0; k <= curveSegments; k++)
        {
            var t = (float)k / curveSegments;
            var rise = curveSegments == 1 ? t : t * t;
            profile[k] = new Vector2((t * length) - half.X, (rise * height) - half.Y);
        }

        var builder = new MeshBuilder();
        builder.AddFace(new Vector3(0, -half.Y, 0), new Vector3(half.X, 0, 0), new Vector3(0, 0, -half.Z), Vector2.Zero, new Vector2(length, width));
        builder.AddFace(new Vector3(half.X, 0, 0), new Vector3(0, 0, half.Z), new Vector3(0, half.Y, 0), Vector2.Zero, new Vector2(width, height));

        // The riding surface: one strip per profile step, normals smoothed along a curve.
        var along = 0f;
        for (var k = 0; k < curveSegments; k++)
        {
            var a = profile[k];
            var b = profile[k + 1];
            var na = SurfaceNormal(profile, k, curveSegments);
            var nb = SurfaceNormal(profile, k + 1, curveSegments);
            var step = Vector2.Distance(a, b);
            var v0 = builder.AddVertex(new Vector3(a.X, a.Y, -half.Z), na, new Vector2(along, 0));
            var v1 = builder.AddVertex(new Vector3(a.X, a.Y, half.Z), na, new Vector2(along, width));
            var v2 = builder.AddVertex(new Vector3(b.X, b.Y, half.Z), nb, new Vector2(along + step, width));
            var v3 = builder.AddVertex(new Vector3(b.X, b.Y, -half.Z), nb, new Vector2(along + step, 0));
            builder.AddQuad(v0, v1, v2, v3);
            along += step;
        }

        // The two sides, fanned from the bottom of the back, which sees the whole profile.
        foreach (var z in new[] { -half.Z, half.Z })
        {
            var normal = new Vector3(0, 0, MathF.Sign(z));
            var corner = builder.AddVertex(new Vector3(half.X, -half.Y, z), normal, new Vector2(length, 0));
            var first = builder.VertexCount;
            foreach (var p in profile) builder.AddVertex(new Vector3(p.X, p.Y, z), normal, new Vector2(p.X + half.X, p.Y + half.Y));
            for (var k = 0; k < curveSegments; k++) builder.AddTriangle(corner, first + k, first + k + 1, normal);
        }
        return builder.Build("Ramp");
    }

    /// <summary>A box of <paramref name="size"/> whose edges and corners are rounded to <paramref name="radius"/>.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int cornerSegments = 4)
    {
        var half = size / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        var builder = new MeshBuilder();
        var axes = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var sign in new[] { 1f, -1f })
            {
                var normal = axes[axis] * sign;
                var u = axes[(axis + 1) % 3];
                var v = axes[(axis + 2) % 3];
                var us = GridCoordinates(Component(half, (axis + 1) % 3), radius, cornerSegments);
                var vs = GridCoordinates(Component(half, (axis + 2) % 3), radius, cornerSegments);
                var first = builder.VertexCount;
                foreach (var b in vs)
                {
                    foreach (var a in us)
                    {
                        var onCube = (normal * Component(half, axis)) + (u * a) + (v * b);
                        var core = Vector3.Clamp(onCube, -inner, inner);
                        var outward = onCube - core;
                        var n = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : normal;
                        var position = core + (n * radius);
                        builder.AddVertex(position, n, new Vector2((a / Component(size, (axis + 1) % 3)) + 0.5f, (b / Component(size, (axis + 2) % 3)) + 0.5f));
                    }
                }
                var row = us.Count;
                for (var j = 0; j + 1 < vs.Count; j++)
                {
                    for (var i = 0; i + 1 < row; i++)
                    {
                        var c = first + (j * row) + i;
                        builder.AddQuad(c, c + 1, c + row + 1, c + row);
                    }
                }
            }
        }
        return builder.Build("RoundedBox");
    }

    private static void AddTyre(MeshBuilder builder, float radius, float width, float rimRadius, int segments)
    {
        var halfWidth = width / 2f;
        var round = MathF.Min(halfWidth * 0.9f, (radius - rimRadius) * 0.6f);
        var profile = new List<Vector2>();
        var normals = new List<Vector2>();
        profile.Add(new Vector2(rimRadius, -halfWidth * 0.85f));
        normals.Add(new Vector2(0, -1));
        // Seen from the side, the tread's rounding shows only at the outline, where three steps a quarter look round.
        const int arcSteps = 3;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k <= arcSteps; k++)
            {
                // Quarter arc from the side wall round onto the tread, then on to the other side wall.
                var t = side < 0 ? (float)k / arcSteps : 1f - ((float)k / arcSteps);
                var angle = t * MathF.PI / 2f;
                var n = new Vector2(MathF.Sin(angle), side * MathF.Cos(angle));
                var center = new Vector2(radius - round, side * (halfWidth - round));
                profile.Add(center + (n * round));
                normals.Add(n);
            }
        }
        profile.Add(new Vector2(rimRadius, halfWidth * 0.85f));
        normals.Add(new Vector2(0, 1));
        var vs = Enumerable.Range(0, profile.Count).Select(k => (float)k / (profile.Count - 1)).ToList();
        builder.AddLathe(profile, normals, vs, segments, axis: 2);
    }

    private static void AddRim(MeshBuilder builder, float width, float rimRadius, int spokes, int segments)
    {
        var halfWidth = width / 2f;
        var dish = halfWidth * 0.8f;
        // The barrel the tyre sits on, and a dished face on each side that slopes in to the hub.
        builder.AddLathe(
            [new(rimRadius, -dish), new(rimRadius, dish)],
            [Vector2.UnitX, Vector2.UnitX], [0f, 1f], segments, axis: 2);
        foreach (var side in new[] { -1f, 1f })
        {
            var recess = side * halfWidth * 0.35f;
            var profile = new List<Vector2> { new(rimRadius, side * dish), new(rimRadius * 0.86f, recess), new(rimRadius * 0.3f, recess) };
            var normals = new List<Vector2> { new(0.5f, side), new(0.1f, side), new(0f, side) };
            builder.AddLathe(profile, normals, [0f, 0.5f, 1f], segments, axis: 2);
            builder.AddDisc(rimRadius * 0.3f, recess + (side * halfWidth * 0.25f), side > 0, segments / 2, axis: 2);
            AddHubSides(builder, rimRadius * 0.3f, recess, recess + (side * halfWidth * 0.25f), segments / 2);
            for (var s = 0; s < spokes; s++)
            {
                var angle = (2f * MathF.PI * s / spokes) + (side > 0 ? MathF.PI / spokes : 0f);
                var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                var across = new Vector3(-direction.Y, direction.X, 0f);
                var center = (direction * rimRadius * 0.58f) + new Vector3(0, 0, recess + (side * 0.012f));
                builder.AddBox(center, direction * rimRadius * 0.3f, across * rimRadius * 0.07f, new Vector3(0, 0, 0.012f));
            }
        }
    }

    private static void AddHubSides(MeshBuilder builder, float radius, float from, float to, int segments)
    {
        var low = MathF.Min(from, to);
        var high = MathF.Max(from, to);
        builder.AddLathe([new(radius, low), new(radius, high)], [Vector2.UnitX, Vector2.UnitX], [0f, 1f], segments, axis: 2);
    }

    private static Vector3 SurfaceNormal(Vector2[] profile, int k, int segments)
    {
        var before = profile[Math.Max(0, k - 1)];
        var after = profile[Math.Min(segments, k + 1)];
        var tangent = Vector2.Normalize(after - before);
        return new Vector3(-tangent.Y, tangent.X, 0f);
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>Grid lines across one face: dense over the rounded border, none needed across the flat middle.</summary>
    private static List<float> GridCoordinates(float half, float radius, int cornerSegments)
    {
        var inner = half - radius;
        var coordinates = new List<float>();
        for (var k = cornerSegments; k >= 0; k--) coordinates.Add(-inner - (radius * MathF.Sin(MathF.PI / 2f * k / cornerSegments)));
        for (var k = 0; k <= cornerSegments; k++) coordinates.Add(inner + (radius * MathF.Sin(MathF.PI / 2f * k / cornerSegments)));
        return coordinates.Distinct().ToList();
    }
}
