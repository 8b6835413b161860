/*
 * Drives particle systems frame by frame in a headless runtime and checks emission, ageing, limits
 * and motion. Emitter creates a system with randomness off and a lifetime too long to matter
 * unless a test sets its own, so particle counts follow from rate and time. Sixty frames make one
 * second of game time. Emit adds particles at once, while the rate takes effect as frames run.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The object stays inactive while the values are set, so activation starts the system with the
    /// finished settings and playOnAwake is already decided.
    /// </summary>
    private static ParticleSystem Emitter(float rate, float lifetime = 100f, bool playOnAwake = true)
    {
        var go = new GameObject("emitter");
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        system.rateOverTime = rate;
        system.startLifetime = lifetime;
        system.randomness = 0f;
        system.playOnAwake = playOnAwake;
        system.maxParticles = 100_000;
        go.SetActive(true);
        return system;
    }

    /// <summary>
    /// A rate of zero or below emits nothing. The count may be one short because fractions of a
    /// particle add up in floats and the last one can fall just under a whole.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-30f, 0)]
    [InlineData(10f, 10)]
    [InlineData(150f * 4.2f, 630)]
    public void RateEmitsThatManyParticlesPerSecondOfGameTime(float rate, int perSecond)
    {
        var system = Emitter(rate);
        runtime.RunFrames(60);
        Assert.InRange(system.particleCount, perSecond - 1, perSecond);
        runtime.RunFrames(60);
        Assert.InRange(system.particleCount, (2 * perSecond) - 1, 2 * perSecond);
    }

    [Fact]
    public void RateChangesTakeEffectFromTheNextFrame()
    {
        var system = Emitter(60f);
        runtime.RunFrames(30);
        var emission = system.emission;
        // The rate is changed through the emission value and not on the system, so this also
        // checks that the write reaches the system.
        emission.rateOverTime = 0f;
        var before = system.particleCount;
        runtime.RunFrames(30);
        Assert.Equal(before, system.particleCount);
        Assert.InRange(before, 29, 30);
    }

    [Fact]
    public void EmitAddsABurstWhetherPlayingOrNot()
    {
        var system = Emitter(0f, playOnAwake: false);
        Assert.False(system.isPlaying);
        system.Emit(1);
        Assert.Equal(1, system.particleCount);
        system.Emit(5);
        Assert.Equal(6, system.particleCount);
        // No frame has run since the bursts, so the particles still lie where they were born,
        // within the shape radius.
        Assert.All(system.particles.ToArray(), p => Assert.InRange(Vector3.Distance(system.transform.position, p.position), 0f, system.shapeRadius));
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        var system = Emitter(0f, lifetime: 0.5f);
        system.Emit(3);
        // The two runs end at 0.45 s and 0.55 s, on either side of the 0.5 s lifetime.
        runtime.RunFor(0.45);
        Assert.Equal(3, system.particleCount);
        runtime.RunFor(0.1);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void StoppingEndsEmissionAndTheLiveParticlesFlyOn()
    {
        var system = Emitter(20f, lifetime: 1f);
        runtime.RunFrames(30);
        system.Stop();
        var alive = system.particleCount;
        // Stopping ends emission at once, but the system counts as playing until its last particle
        // has died.
        Assert.True(system.isPlaying);
        Assert.False(system.isEmitting);
        runtime.RunFrames(10);
        Assert.InRange(system.particleCount, 1, alive);
        // Together with the ten frames before, this exceeds the 1 s lifetime, so even the youngest
        // particle is gone.
        runtime.RunFor(1.1);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Fact]
    public void ASystemThatDoesNotLoopEmitsForItsDurationOnly()
    {
        var system = Emitter(10f);
        system.loop = false;
        system.duration = 1f;
        // Three seconds pass, but emission ends after one, so 10 a second leaves about 10
        // particles; the long lifetime keeps them alive to be counted.
        runtime.RunFor(3);
        Assert.InRange(system.particleCount, 9, 10);
        Assert.False(system.isEmitting);
    }

    [Fact]
    public void EmissionWaitsForRoomUnderTheParticleLimit()
    {
        var system = Emitter(1000f);
        system.maxParticles = 25;
        // Half a second at 1000 a second would give 500 particles; the cap holds the count at 25,
        // and a burst can't pass it either.
        runtime.RunFrames(30);
        Assert.Equal(25, system.particleCount);
        system.Emit(10);
        Assert.Equal(25, system.particleCount);
    }

    [Fact]
    public void RandomSourcesGoToTheSystemsInTheOrderTheyFirstEmitNotTheOrderTheyWereMade()
    {
        var madeFirst = Emitter(0f, playOnAwake: false);
        var madeSecond = Emitter(0f, playOnAwake: false);
        madeFirst.randomness = madeSecond.randomness = 0.5f;
        // The emission order is the reverse of the creation order, which tells the two rules
        // apart.
        madeSecond.Emit(3);
        madeFirst.Emit(3);
        // A new runtime hands out its random sources from the beginning again, so its first and
        // second emitters give the reference for whichever system emitted first and second above.
        using var alone = Runtime.CreateHeadless();
        var firstToEmit = Emitter(0f, playOnAwake: false);
        firstToEmit.randomness = 0.5f;
        firstToEmit.Emit(3);
        var secondToEmit = Emitter(0f, playOnAwake: false);
        secondToEmit.randomness = 0.5f;
        secondToEmit.Emit(3);
        Assert.Equal(firstToEmit.particles.ToArray(), madeSecond.particles.ToArray());
        Assert.Equal(secondToEmit.particles.ToArray(), madeFirst.particles.ToArray());
        Assert.NotEqual(madeFirst.particles.ToArray(), madeSecond.particles.ToArray());
    }

    [Fact]
    public void ActivatingTheObjectRestartsASystemThatPlaysOnAwake()
    {
        var system = Emitter(30f);
        runtime.RunFrames(60);
        system.gameObject.SetActive(false);
        runtime.RunFrames(60);
        // An inactive system neither emits nor loses particles, so the count from the first second
        // is unchanged.
        Assert.InRange(system.particleCount, 29, 30);
        // Activation clears the old particles and starts emission afresh.
        system.gameObject.SetActive(true);
        Assert.Equal(0, system.particleCount);
        Assert.True(system.isEmitting);
    }

    [Fact]
    public void ParticlesFlyAlongTheEmittersForwardAxisAndFallWithGravity()
    {
        var system = Emitter(0f);
        system.coneAngle = 0f;
        system.shapeRadius = 0f;
        system.startSpeed = 4f;
        system.gravityModifier = 1f;
        // A quarter turn about +y points the forward axis from +z to +x. In half a second the
        // particle flies 4 * 0.5 = 2 units along x and falls about 9.8 * 0.25 / 2 = 1.2; the band
        // for y leaves room for stepping by frames.
        system.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        system.Emit(1);
        runtime.RunFor(0.5);

        var p = system.particles[0];
        Assert.Equal(2f, p.position.X, 1);
        Assert.InRange(p.position.Y, -1.3f, -1.1f);
        Assert.Equal(0f, p.position.Z, 3);
    }

    [Fact]
    public void ColourAndSizeFollowTheParticlesAge()
    {
        var system = Emitter(0f, lifetime: 2f);
        system.startColor = Color.white;
        system.endColor = Color.black.WithAlpha(0f);
        system.startSize = 1f;
        system.endSizeScale = 3f;
        system.Emit(1);
        // One second of a 2 s lifetime is half the age, so red is halfway from 1 to 0 and the size
        // halfway from 1 to 3 times its start.
        runtime.RunFor(1);

        var p = system.particles[0];
        Assert.Equal(0.5f, p.normalizedAge, 1);
        Assert.Equal(0.5f, system.ColorOf(p).r, 1);
        Assert.Equal(2f, system.SizeOf(p), 1);
    }
}
