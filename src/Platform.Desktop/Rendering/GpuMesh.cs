using System.Numerics;
using Raylib_cs;
using Color = Brinkrider.Platform.Rendering.Color;
using Mesh = Brinkrider.Platform.Rendering.Mesh;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// A mesh's copy on the GPU: one vertex array with interleaved position, uv, normal and colour, and one
/// 16-bit index buffer holding every sub-mesh back to back. Instance attributes are attached per draw.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const int FloatType = 0x1406;
    private const int VertexFloats = 12;

    private uint vertexBuffer;
    private uint indexBuffer;
    private int vertexFloats;
    private int indexCount;

    private GpuMesh(Mesh source)
    {
        Source = source;
        Upload(source);
    }

    public Mesh Source { get; }

    public uint VertexArray { get; private set; }

    /// <summary>The mesh version this copy was made from.</summary>
    public int Version { get; private set; }

    /// <summary>Per sub-mesh: first index and index count in the shared index buffer.</summary>
    public (int First, int Count)[] SubMeshes { get; private set; } = [];

    /// <summary>Centre and radius of a sphere round every vertex, in the mesh's local space.</summary>
    public Vector3 BoundsCenter { get; private set; }

    public float BoundsRadius { get; private set; }

    /// <summary>Half the size of the box round every vertex, in the mesh's local space (centred on <see cref="BoundsCenter"/>).</summary>
    public Vector3 BoundsHalfSize { get; private set; }

    public static GpuMesh Create(Mesh source) => new(source);

    /// <summary>
    /// Uploads again if the mesh changed since the last upload: into the same buffers when its sizes stayed
    /// (a wave surface reshaped every frame), into new ones otherwise.
    /// </summary>
    public void Refresh()
    {
        if (Version == Source.version) return;
        var (vertices, indices, subMeshes) = Interleave(Source);
        if (vertices.Length == vertexFloats && indices.Length == indexCount)
        {
            Version = Source.version;
            SubMeshes = subMeshes;
            SetBounds(Source);
            fixed (float* p = vertices) Rlgl.UpdateVertexBuffer(vertexBuffer, p, vertices.Length * sizeof(float), 0);
            fixed (ushort* p = indices) Rlgl.UpdateVertexBufferElements(indexBuffer, p, indices.Length * sizeof(ushort), 0);
            return;
        }
        Release();
        Upload(Source);
    }

    public void Dispose() => Release();

    private void Upload(Mesh mesh)
    {
        Version = mesh.version;
        var (data, indexArray, subMeshes) = Interleave(mesh);
        SubMeshes = subMeshes;
        SetBounds(mesh);
        vertexFloats = data.Length;
        indexCount = indexArray.Length;

        VertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(VertexArray);
        // Dynamic buffers: a mesh reshaped at run time is updated in place.
        fixed (float* p = data) vertexBuffer = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(float), true);
        const int stride = VertexFloats * sizeof(float);
        Attribute(0, 3, stride, 0);
        Attribute(1, 2, stride, 3 * sizeof(float));
        Attribute(2, 3, stride, 5 * sizeof(float));
        Attribute(3, 4, stride, 8 * sizeof(float));
        fixed (ushort* p = indexArray) indexBuffer = Rlgl.LoadVertexBufferElement(p, indexArray.Length * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Positions, texture coordinates, normals and colours side by side, and every sub-mesh's indices back to back.</summary>
    private static (float[] Vertices, ushort[] Indices, (int First, int Count)[] SubMeshes) Interleave(Mesh mesh)
    {
        var positions = mesh.vertices;
        if (positions.Length > ushort.MaxValue + 1) throw new InvalidOperationException($"mesh {mesh.name} has more than 65536 vertices");
        var normals = mesh.normals;
        var uvs = mesh.uv;
        var colors = mesh.colors;
        var data = new float[Math.Max(1, positions.Length) * VertexFloats];
        for (var i = 0; i < positions.Length; i++)
        {
            var o = i * VertexFloats;
            var p = positions[i];
            var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            var n = i < normals.Length ? normals[i] : Vector3.UnitY;
            var c = i < colors.Length ? colors[i] : Color.white;
            data[o] = p.X; data[o + 1] = p.Y; data[o + 2] = p.Z;
            data[o + 3] = uv.X; data[o + 4] = uv.Y;
            data[o + 5] = n.X; data[o + 6] = n.Y; data[o + 7] = n.Z;
            data[o + 8] = c.r; data[o + 9] = c.g; data[o + 10] = c.b; data[o + 11] = c.a;
        }

        var subMeshes = new (int, int)[mesh.subMeshCount];
        var indices = new List<ushort>();
        for (var s = 0; s < mesh.subMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            subMeshes[s] = (indices.Count, triangles.Length);
            foreach (var index in triangles) indices.Add((ushort)index);
        }
        if (indices.Count == 0) indices.Add(0);
        return (data, [.. indices], subMeshes);
    }

    private void SetBounds(Mesh mesh)
    {
        var (min, max) = mesh.CalculateExtent();
        BoundsCenter = (min + max) / 2f;
        BoundsRadius = Vector3.Distance(min, max) / 2f;
        BoundsHalfSize = (max - min) / 2f;
    }

    private static void Attribute(uint location, int size, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, FloatType, false, stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    private void Release()
    {
        if (VertexArray == 0) return;
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(VertexArray);
        VertexArray = 0;
    }
}
