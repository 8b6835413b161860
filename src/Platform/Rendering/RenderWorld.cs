using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// The run's visible things: the enabled cameras, renderers, lights and particle systems, which a renderer
/// draws and tests inspect. Each frame it advances the particle systems by the frame's game time, after the
/// routines and before LateUpdate. Each run starts from the default <see cref="RenderSettings"/>.
/// </summary>
public sealed class RenderWorld : IRuntimeModule
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<Light> _lights = [];
    private readonly List<ParticleSystem> _particleSystems = [];
    private int _nextSeed = 1;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.CompareTag(Camera.MainCameraTag)) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The render world of a run.</summary>
    public static RenderWorld Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetModule<RenderWorld>() ?? throw new InvalidOperationException("the run has no render world");
    }

    void IRuntimeModule.Attach(Runtime runtime)
    {
        RenderSettings.Reset();
        RenderAssets.Register(runtime);
    }

    void IRuntimeModule.Animate(float dt)
    {
        for (var i = 0; i < _particleSystems.Count; i++) _particleSystems[i].Simulate(dt);
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Renderer renderer) => _renderers.Add(renderer);

    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(ParticleSystem system) => _particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);

    /// <summary>A random source for one particle system; seeded in the order systems first emit, so runs repeat.</summary>
    internal Random NewRandom() => new(_nextSeed++);
}
