namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>What the last frame cost the GPU in calls and instances, for benchmarks and the debug overlay.</summary>
internal sealed class RenderStats
{
    public int DrawCalls { get; set; }

    public int ShadowDrawCalls { get; set; }

    public int Instances { get; set; }

    public int Particles { get; set; }

    /// <summary>Triangles sent in the main pass and in the shadow pass.</summary>
    public int Triangles { get; set; }

    public int ShadowTriangles { get; set; }

    public void Clear()
    {
        DrawCalls = 0;
        ShadowDrawCalls = 0;
        Instances = 0;
        Particles = 0;
        Triangles = 0;
        ShadowTriangles = 0;
    }
}
