namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// Everything one frame draws, gathered from the scene before any GL call: the view, the meshes, the
/// lights and the particles. Reused from frame to frame so gathering allocates nothing in steady state.
/// </summary>
internal sealed class FrameScene
{
    private readonly List<ParticleDraw> particlePool = [];

    public ViewDraw? View { get; set; }

    public List<MeshDraw> Meshes { get; } = [];

    public List<LightDraw> Lights { get; } = [];

    public List<ParticleDraw> Particles { get; } = [];

    /// <summary>A particle batch for this frame, taken from the pool.</summary>
    public ParticleDraw AddParticles()
    {
        var index = Particles.Count;
        if (index == particlePool.Count) particlePool.Add(new ParticleDraw());
        var draw = particlePool[index];
        draw.Particles.Clear();
        draw.Texture = null;
        draw.Additive = false;
        Particles.Add(draw);
        return draw;
    }

    public void Clear()
    {
        View = null;
        Meshes.Clear();
        Lights.Clear();
        Particles.Clear();
    }
}
