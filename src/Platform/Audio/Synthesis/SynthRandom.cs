namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// A small seeded generator for noise and per-copy variation. Rendering must give the same samples on every run
/// and machine, so it never touches the run's game random.
/// </summary>
internal struct SynthRandom
{
    private ulong state;

    public SynthRandom(ulong seed) => state = seed;

    /// <summary>Mixes several numbers into one seed, so each layer, hit and copy draws its own stream.</summary>
    public static ulong Seed(int recipeSeed, int layer, int hit, int voice)
    {
        var mixer = new SynthRandom(((ulong)(uint)recipeSeed << 32) ^ ((ulong)(uint)layer << 20) ^ ((ulong)(uint)hit << 10) ^ (uint)voice);
        return mixer.NextULong();
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [−1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    private ulong NextULong()
    {
        // splitmix64: fast, and good enough that neighbouring seeds give unrelated streams.
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
