using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>
/// A wave mesh: every frame lifts each inner vertex of its grid by a travelling sine, leaving the near row and the
/// two side columns flat, and scrolls its picture diagonally. The grid is 11 vertices wide.
/// </summary>
public sealed class TI_Waves : Behaviour
{
    private const int RowLength = 11;
    private const int LastWavingVertex = 10999;

    /// <summary>Highest lift of a vertex, in units.</summary>
    public float wavesHeight = 0.2f;

    /// <summary>How far the waves travel per frame, in radians of phase; also the picture's scroll rate.</summary>
    public float speed = 0.05f;

    /// <summary>How quickly the wave's envelope varies along the grid.</summary>
    public float force = 0.1f;

    private float iterator;
    private Vector3[] lastDy = [];
    private Mesh mesh = null!;
    private Material? material;

    protected override void Start()
    {
        mesh = GetComponent<MeshFilter>()!.mesh!;
        material = GetComponent<Renderer>()?.material;
        iterator = 0f;
        lastDy = new Vector3[mesh.vertexCount];
    }

    protected override void Update()
    {
        var vertices = mesh.vertices;
        var frame = Time.deltaTime;
        for (var i = 0; i < vertices.Length && i < lastDy.Length; i++)
        {
            var lift = new Vector3(0f, Lift(i, frame + i + iterator), 0f);
            vertices[i] += lift - lastDy[i];
            lastDy[i] = lift;
        }
        mesh.MarkChanged();
        mesh.RecalculateBounds();
        iterator += speed;
    }

    protected override void FixedUpdate()
    {
        if (material is null) return;
        var travel = 2f * Time.time * speed;
        material.SetTextureOffset(Material.MainTextureProperty, new Vector2(travel, -travel));
    }

    /// <summary>Whether vertex <paramref name="index"/> of the grid waves: not the first row, nor either side column.</summary>
    public static bool Waves(int index) =>
        index >= RowLength && index <= LastWavingVertex && index % RowLength != 0 && (120 - index) % RowLength != 0;

    private float Lift(int index, float phase) =>
        Waves(index) ? wavesHeight * MathF.Sin(phase) * MathF.Cos(phase * force) : 0f;
}
