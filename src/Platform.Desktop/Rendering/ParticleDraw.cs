using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>The live particles of one emitter, drawn together with its picture and blending.</summary>
internal sealed class ParticleDraw
{
    public List<ParticleBillboard> Particles { get; } = [];

    public Texture2D? Texture { get; set; }

    /// <summary>Adds light (sparks, glow) instead of covering what is behind (dust, smoke).</summary>
    public bool Additive { get; set; }
}
