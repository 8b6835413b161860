using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// The run's visible things: the enabled cameras, renderers, lights and particle systems, which a renderer
/// draws and tests inspect. Each frame it advances the particle systems by the frame's game time, after the
/// routines and before LateUpdate. Each run starts from the default <see cref="RenderSettings"/>.
/// </summary>
public sealed class RenderWorld : IRuntimeModule
{
    private readonly List<Camera> cameras = [];
    private readonly List<Renderer> renderers = [];
    private readonly List<Light> lights = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private int nextSeed = 1;

    // Generators made ahead for the systems that have started but not yet emitted, lowest seed first.
    private readonly Queue<Random> readyRandoms = new();
    private int systemsAwaitingRandom;
    private int expectedSystems;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.CompareTag(Camera.MainCameraTag)) return c;
            return cameras.Count > 0 ? cameras[0] : null;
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
        for (var i = 0; i < particleSystems.Count; i++) particleSystems[i].Simulate(dt);
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Renderer renderer) => renderers.Add(renderer);

    internal void Remove(Renderer renderer) => renderers.Remove(renderer);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(ParticleSystem system) => particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    /// <summary>
    /// Makes room ahead for a system built into the run, so it first showing or bursting mid-ride allocates
    /// nothing: its place in the list and its random source. The seeds still go out in the order systems first
    /// emit: the sources wait in seed order.
    /// </summary>
    internal void Expect()
    {
        expectedSystems++;
        particleSystems.EnsureCapacity(expectedSystems);
        systemsAwaitingRandom++;
        while (readyRandoms.Count < systemsAwaitingRandom) readyRandoms.Enqueue(new Random(nextSeed++));
    }

    /// <summary>Gives up what <see cref="Expect"/> made for a system now gone; its random source too if it never took it.</summary>
    internal void Forget(bool awaitingRandom)
    {
        expectedSystems--;
        if (awaitingRandom) systemsAwaitingRandom--;
    }

    /// <summary>A random source for one particle system; seeded in the order systems first emit, so runs repeat.</summary>
    internal Random NewRandom(bool reserved)
    {
        if (reserved) systemsAwaitingRandom--;
        return readyRandoms.TryDequeue(out var random) ? random : new Random(nextSeed++);
    }
}
