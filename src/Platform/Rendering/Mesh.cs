using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// Triangle geometry in local space, with per-vertex normals, texture coordinates and colours. A
/// triangle's front face is the side its vertices go round clockwise, the winding of the game's
/// left-handed world: the numeric cross product (b − a) × (c − a) points out of the front. One mesh may
/// hold several sub-meshes (index lists), each drawn with its own material of the renderer.
/// </summary>
public sealed class Mesh
{
    private Vector3[] storedVertices = [];
    private Vector3[] storedNormals = [];
    private Vector2[] storedUv = [];
    private Color[] storedColors = [];
    private int[][] subMeshes = [[]];

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumped on every change, so the GPU copy knows when to upload again.</summary>
    internal int version { get; private set; }

    /// <summary>Vertex positions in local space. Setting them keeps the other vertex arrays as they are.</summary>
    public Vector3[] vertices
    {
        get => storedVertices;
        set { storedVertices = value ?? []; Changed(); }
    }

    /// <summary>Unit normals, one per vertex (empty until set or recalculated).</summary>
    public Vector3[] normals
    {
        get => storedNormals;
        set { storedNormals = value ?? []; Changed(); }
    }

    /// <summary>Texture coordinates, one per vertex; (0, 0) is the bottom-left of a picture.</summary>
    public Vector2[] uv
    {
        get => storedUv;
        set { storedUv = value ?? []; Changed(); }
    }

    /// <summary>Vertex colours multiplied into the material colour; empty means white.</summary>
    public Color[] colors
    {
        get => storedColors;
        set { storedColors = value ?? []; Changed(); }
    }

    /// <summary>All triangles of every sub-mesh; setting it leaves a single sub-mesh.</summary>
    public int[] triangles
    {
        get => subMeshes.Length == 1 ? subMeshes[0] : subMeshes.SelectMany(s => s).ToArray();
        set { subMeshes = [value ?? []]; Changed(); }
    }

    public int vertexCount => storedVertices.Length;

    public int subMeshCount
    {
        get => subMeshes.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            var resized = new int[value][];
            for (var i = 0; i < value; i++) resized[i] = i < subMeshes.Length ? subMeshes[i] : [];
            subMeshes = resized;
            Changed();
        }
    }

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    /// <summary>Sets one sub-mesh's index list, three indices per triangle.</summary>
    public void SetTriangles(int[] indices, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(indices));
        if (subMesh >= subMeshes.Length) subMeshCount = subMesh + 1;
        subMeshes[subMesh] = indices;
        Changed();
    }

    /// <summary>A separate mesh with the same geometry, to change without touching this one.</summary>
    public Mesh Copy() => new(name)
    {
        storedVertices = [.. storedVertices],
        storedNormals = [.. storedNormals],
        storedUv = [.. storedUv],
        storedColors = [.. storedColors],
        subMeshes = [.. subMeshes.Select(s => s.ToArray())],
        bounds = bounds,
    };

    /// <summary>Removes all geometry.</summary>
    public void Clear()
    {
        storedVertices = [];
        storedNormals = [];
        storedUv = [];
        storedColors = [];
        subMeshes = [[]];
        Changed();
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' front directions.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[storedVertices.Length];
        foreach (var indices in subMeshes)
        {
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                int ia = indices[t], ib = indices[t + 1], ic = indices[t + 2];
                var face = Vector3.Cross(storedVertices[ib] - storedVertices[ia], storedVertices[ic] - storedVertices[ia]);
                sums[ia] += face;
                sums[ib] += face;
                sums[ic] += face;
            }
        }
        for (var i = 0; i < sums.Length; i++)
        {
            sums[i] = sums[i].LengthSquared() > 0f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        }
        storedNormals = sums;
        Changed();
    }

    /// <summary>The local-space box round every vertex, as last recalculated (set when a shape is built).</summary>
    public Bounds bounds { get; set; }

    /// <summary>Fits <see cref="bounds"/> to the vertices as they are now.</summary>
    public void RecalculateBounds()
    {
        var (min, max) = CalculateExtent();
        bounds = new Bounds((min + max) / 2f, max - min);
    }

    /// <summary>The smallest local-space box holding every vertex, as (min, max); zero for an empty mesh.</summary>
    public (Vector3 min, Vector3 max) CalculateExtent()
    {
        if (storedVertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = storedVertices[0], max = storedVertices[0];
        foreach (var v in storedVertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    /// <summary>Tells the renderer that the contents of the vertex arrays were changed in place.</summary>
    public void MarkChanged() => Changed();

    private void Changed() => version++;
}
