using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// An emitter of small camera-facing sprites (dust, sparks, smoke). While playing it emits
/// <see cref="rateOverTime"/> particles per second of game time; <see cref="Emit"/> adds a burst at any
/// time. Particles live in world space: once emitted they fly on their own, whatever the emitter does.
/// A system with <see cref="playOnAwake"/> starts afresh each time its object becomes active.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Seconds one cycle of emission lasts; a system that does not <see cref="loop"/> stops emitting after it.</summary>
    public float duration = 5f;

    public bool loop = true;

    public bool playOnAwake = true;

    /// <summary>Seconds each particle lives.</summary>
    public float startLifetime = 1f;

    /// <summary>World units per second at birth.</summary>
    public float startSpeed = 5f;

    /// <summary>World units across at birth.</summary>
    public float startSize = 0.3f;

    /// <summary>How much lifetime, speed, size and spin vary between particles: 0.25 is ±25 %.</summary>
    public float randomness = 0.25f;

    /// <summary>Size at death as a multiple of the size at birth.</summary>
    public float endSizeScale = 1f;

    /// <summary>Colour at birth, fading to <see cref="endColor"/> at death (alpha included).</summary>
    public Color startColor = Color.white;

    public Color endColor = Color.white.WithAlpha(0f);

    /// <summary>How strongly gravity pulls the particles: 1 is a falling stone, 0 floats.</summary>
    public float gravityModifier;

    /// <summary>Fraction of its speed a particle loses per second, to air.</summary>
    public float damping;

    /// <summary>Largest spin, degrees per second, either way round.</summary>
    public float spinSpeed;

    /// <summary>The most particles alive at once; emission waits for room.</summary>
    public int maxParticles = 1000;

    /// <summary>New particles per second while playing; zero or less emits none.</summary>
    public float rateOverTime = 10f;

    /// <summary>Whether the rate emits while playing (bursts from <see cref="Emit"/> always do).</summary>
    public bool emissionEnabled = true;

    public ParticleSystemShape shape = ParticleSystemShape.Cone;

    /// <summary>Radius of the disc or ball particles start from, world units.</summary>
    public float shapeRadius = 0.1f;

    /// <summary>Angle between the forward axis and the cone's edge, degrees.</summary>
    public float coneAngle = 25f;

    public ParticleBlendMode blendMode = ParticleBlendMode.Alpha;

    /// <summary>Picture of one particle, tinted by its colour; none draws a soft round puff.</summary>
    public Texture2D? texture;

    [NonSerialized] private Particle[] storedParticles = [];
    [NonSerialized] private int count;
    [NonSerialized] private float storedTime;
    [NonSerialized] private float emitDebt;
    [NonSerialized] private bool playing;
    [NonSerialized] private bool emitting;
    [NonSerialized] private Random? random;
    [NonSerialized] private bool expected;
    [NonSerialized] private bool randomReserved;
    [NonSerialized] private Vector3 lastPosition;
    [NonSerialized] private bool hasLastPosition;

    /// <summary>The emission settings, as the game changes them while it runs.</summary>
    public EmissionModule emission => new(this);

    /// <summary>Playing, or stopped with particles still alive.</summary>
    public bool isPlaying => playing && (emitting || count > 0);

    /// <summary>Emitting at its rate now.</summary>
    public bool isEmitting => playing && emitting;

    public int particleCount => count;

    /// <summary>Seconds of game time since the system last started playing.</summary>
    public float time => storedTime;

    /// <summary>The live particles, oldest first until some die.</summary>
    public ReadOnlySpan<Particle> particles => storedParticles.AsSpan(0, count);

    /// <summary>Starts (or keeps) emitting; a system that had ended starts a new cycle.</summary>
    public void Play()
    {
        if (!isEmitting)
        {
            storedTime = 0f;
            emitDebt = 0f;
            hasLastPosition = false;
        }
        playing = true;
        emitting = true;
    }

    /// <summary>Stops emitting; live particles fly on to the end of their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (up to <see cref="maxParticles"/>).</summary>
    public void Emit(int count)
    {
        var origin = transform.position;
        var rotation = transform.rotation;
        for (var i = 0; i < count; i++) Spawn(origin, rotation, 0f);
    }

    /// <summary>The particle's colour now: between the start and end colours by its age.</summary>
    public Color ColorOf(in Particle particle) => Color.Lerp(startColor, endColor, particle.normalizedAge);

    /// <summary>The particle's size now, world units.</summary>
    public float SizeOf(in Particle particle) => particle.startSize * (1f + ((endSizeScale - 1f) * particle.normalizedAge));

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds of game time; the run calls it each frame.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Advance(dt);
        // Only an emitting system follows its emitter: starting to emit again (Play) forgets where it was.
        if (isEmitting)
        {
            var origin = transform.position;
            if (!hasLastPosition) lastPosition = origin;
            EmitOverTime(dt, origin);
            lastPosition = origin;
            hasLastPosition = true;
        }
        if (emitting && !loop && storedTime >= duration) emitting = false;
        if (playing && !emitting && count == 0) playing = false;
    }

    protected internal override void OnEnable()
    {
        RenderWorld.Of(gameObject.runtime).Add(this);
        ReserveRoom();
        if (!playOnAwake) return;
        Clear();
        emitting = false;
        Play();
    }

    protected internal override void OnDisable() => RenderWorld.Of(gameObject.runtime).Remove(this);

    // Its random source and room for its particles are made with the scene (or the copy), so a system first
    // shown or bursting mid-ride allocates nothing.
    internal override void OnBuilt()
    {
        if (expected || gameObject.isTemplate || gameObject.runtime.GetModule<RenderWorld>() is not { } world) return;
        ReserveRoom();
        world.Expect();
        expected = true;
        randomReserved = random is null;
    }

    internal override void OnRemoved()
    {
        if (expected) gameObject.runtime.GetModule<RenderWorld>()?.Forget(randomReserved);
        expected = randomReserved = false;
    }

    // Room for the most particles up front, so emitting grows nothing.
    private void ReserveRoom()
    {
        if (storedParticles.Length < maxParticles) Array.Resize(ref storedParticles, maxParticles);
    }

    private void Advance(float dt)
    {
        var pull = Gravity * gravityModifier * dt;
        var keep = MathF.Max(0f, 1f - (damping * dt));
        for (var i = 0; i < count; i++)
        {
            ref var p = ref storedParticles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                storedParticles[i--] = storedParticles[--count];
                continue;
            }
            p.velocity = (p.velocity + pull) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
        }
    }

    private void EmitOverTime(float dt, Vector3 origin)
    {
        var emitting = loop ? dt : MathF.Max(0f, MathF.Min(dt, duration - storedTime));
        storedTime += dt;
        if (!emissionEnabled || rateOverTime <= 0f)
        {
            emitDebt = 0f;
            return;
        }
        emitDebt += rateOverTime * emitting;
        var n = (int)emitDebt;
        emitDebt -= n;
        var rotation = transform.rotation;
        // Spread the frame's particles along the emitter's path and through the frame, so a fast emitter leaves a trail, not clumps.
        for (var i = 0; i < n; i++)
        {
            var f = (i + 1f) / n;
            Spawn(Vector3.Lerp(lastPosition, origin, f), rotation, (1f - f) * dt);
        }
    }

    private void Spawn(Vector3 origin, Quaternion rotation, float preAge)
    {
        if (count >= maxParticles) return;
        if (count == storedParticles.Length) Array.Resize(ref storedParticles, Math.Clamp(storedParticles.Length * 2, 16, Math.Max(16, maxParticles)));
        var random = this.random ??= TakeRandom();
        var (offset, direction) = StartPoint(random);
        var velocity = Vector3.Transform(direction, rotation) * startSpeed * Vary(random);
        var spin = spinSpeed * Mathf.Deg2Rad * Vary(random) * (random.Next(2) == 0 ? -1f : 1f);
        storedParticles[count++] = new Particle
        {
            position = origin + Vector3.Transform(offset, rotation) + (velocity * preAge),
            velocity = velocity,
            age = preAge,
            lifetime = MathF.Max(0.01f, startLifetime * Vary(random)),
            startSize = MathF.Max(0f, startSize * Vary(random)),
            rotation = (float)(random.NextDouble() * Math.Tau),
            angularVelocity = spin,
        };
    }

    private Random TakeRandom()
    {
        var taken = RenderWorld.Of(gameObject.runtime).NewRandom(randomReserved);
        randomReserved = false;
        return taken;
    }

    private (Vector3 Offset, Vector3 Direction) StartPoint(Random random)
    {
        var u = (float)random.NextDouble();
        var around = (float)(random.NextDouble() * Math.Tau);
        if (shape == ParticleSystemShape.Sphere)
        {
            var z = (2f * (float)random.NextDouble()) - 1f;
            var ring = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
            var direction = new Vector3(ring * MathF.Cos(around), ring * MathF.Sin(around), z);
            return (direction * shapeRadius * MathF.Cbrt(u), direction);
        }
        var r = MathF.Sqrt(u);
        var tilt = coneAngle * Mathf.Deg2Rad * r;
        var side = new Vector3(MathF.Cos(around), MathF.Sin(around), 0f);
        var direction2 = (side * MathF.Sin(tilt)) + new Vector3(0f, 0f, MathF.Cos(tilt));
        return (side * shapeRadius * r, direction2);
    }

    private float Vary(Random random) => 1f + (randomness * ((2f * (float)random.NextDouble()) - 1f));
}
