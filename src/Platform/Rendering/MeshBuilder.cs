using System.Numerics;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// Accumulates vertices and per-sub-mesh triangles for the mesh generators. Triangles are given with the
/// direction they should face and wound to match, so generators never have to get winding right by hand.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<List<int>> subMeshes = [[]];
    private int current;

    public int VertexCount => positions.Count;

    /// <summary>Later triangles go to this sub-mesh.</summary>
    public void UseSubMesh(int index)
    {
        while (subMeshes.Count <= index) subMeshes.Add([]);
        current = index;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public Vector3 PositionOf(int index) => positions[index];

    /// <summary>Adds a triangle whose front faces <paramref name="facing"/>; degenerate ones are dropped.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 facing)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (cross.LengthSquared() < 1e-14f) return;
        var triangles = subMeshes[current];
        triangles.Add(a);
        if (Vector3.Dot(cross, facing) >= 0f)
        {
            triangles.Add(b);
            triangles.Add(c);
        }
        else
        {
            triangles.Add(c);
            triangles.Add(b);
        }
    }

    /// <summary>Adds a triangle facing the average of its vertex normals.</summary>
    public void AddTriangle(int a, int b, int c) => AddTriangle(a, b, c, normals[a] + normals[b] + normals[c]);

    /// <summary>Two triangles over the corners a, b, c, d (in order round the quad).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// A flat rectangle centred on <paramref name="center"/>: <paramref name="right"/> and <paramref name="up"/>
    /// are half-extents as seen from the front; the picture reads upright from there.
    /// </summary>
    public void AddFace(Vector3 center, Vector3 right, Vector3 up, Vector2 uvMin, Vector2 uvMax)
    {
        // Seen from the front in a left-handed view, right × up points away from the viewer.
        var normal = Vector3.Normalize(-Vector3.Cross(right, up));
        var a = AddVertex(center - right - up, normal, uvMin);
        var b = AddVertex(center + right - up, normal, new Vector2(uvMax.X, uvMin.Y));
        var c = AddVertex(center + right + up, normal, uvMax);
        var d = AddVertex(center - right + up, normal, new Vector2(uvMin.X, uvMax.Y));
        AddTriangle(a, b, c, normal);
        AddTriangle(a, c, d, normal);
    }

    /// <summary>A box centred on <paramref name="center"/> with the three given half-axes, every face outward.</summary>
    public void AddBox(Vector3 center, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3[] axes = [a, b, c];
        for (var i = 0; i < 3; i++)
        {
            foreach (var sign in new[] { 1f, -1f })
            {
                var outward = axes[i] * sign;
                var right = axes[(i + 1) % 3];
                var up = axes[(i + 2) % 3];
                if (Vector3.Dot(-Vector3.Cross(right, up), outward) < 0f) right = -right;
                AddFace(center + outward, right, up, Vector2.Zero, Vector2.One);
            }
        }
    }

    /// <summary>
    /// Revolves a profile of (distance from the axis, position along the axis) points about
    /// <paramref name="axis"/> (0 = x, 1 = y, 2 = z). Profile normals are given in the same (radial, axial)
    /// terms; <paramref name="vs"/> are the texture v of each profile point.
    /// </summary>
    public void AddLathe(IReadOnlyList<Vector2> profile, IReadOnlyList<Vector2> profileNormals, IReadOnlyList<float> vs,
        int segments, int axis)
    {
        var first = VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var angle = 2f * MathF.PI * s / segments;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            for (var k = 0; k < profile.Count; k++)
            {
                var p = profile[k];
                var n = profileNormals[k];
                AddVertex(Revolve(p.X, p.Y, cos, sin, axis), Vector3.Normalize(Revolve(n.X, n.Y, cos, sin, axis)),
                    new Vector2((float)s / segments, vs[k]));
            }
        }
        var rows = profile.Count;
        for (var s = 0; s < segments; s++)
        {
            for (var k = 0; k + 1 < rows; k++)
            {
                var a = first + (s * rows) + k;
                var b = first + ((s + 1) * rows) + k;
                AddQuad(a, b, b + 1, a + 1);
            }
        }
    }

    /// <summary>A flat disc of the given radius at <paramref name="height"/> along the axis, facing ±axis.</summary>
    public void AddDisc(float radius, float height, bool facingPositive, int segments, int axis)
    {
        var normal = Revolve(0f, facingPositive ? 1f : -1f, 1f, 0f, axis);
        var center = AddVertex(Revolve(0f, height, 1f, 0f, axis), normal, new Vector2(0.5f, 0.5f));
        var ring = VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var angle = 2f * MathF.PI * s / segments;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            AddVertex(Revolve(radius, height, cos, sin, axis), normal, new Vector2(0.5f + (0.5f * cos), 0.5f + (0.5f * sin)));
        }
        for (var s = 0; s < segments; s++) AddTriangle(center, ring + s, ring + s + 1, normal);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            vertices = [.. positions],
            normals = [.. normals],
            uv = [.. uvs],
        };
        mesh.subMeshCount = subMeshes.Count;
        for (var i = 0; i < subMeshes.Count; i++) mesh.SetTriangles([.. subMeshes[i]], i);
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Vector3 Revolve(float radial, float along, float cos, float sin, int axis) => axis switch
    {
        0 => new Vector3(along, radial * cos, radial * sin),
        1 => new Vector3(radial * cos, along, radial * sin),
        _ => new Vector3(radial * cos, radial * sin, along),
    };
}
