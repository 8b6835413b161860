namespace Brinkrider.Platform.Audio.Mixing;

/// <summary>
/// One playing clip inside the mixer: read with four-point (Hermite) interpolation at a step set by pitch and the
/// clip's rate. Its gains and its pitch glide to their targets over each block, so volume, pan, pause and stop never
/// click and an engine's rising pitch sweeps instead of stepping.
/// </summary>
internal sealed class MixVoice(int id, float[] samples, int frequency, double position)
{
    public int Id { get; } = id;

    public float[] Samples { get; } = samples;

    public int Frequency { get; } = frequency;

    /// <summary>Read position in the clip's samples.</summary>
    public double Position { get; set; } = position;

    public AudioVoiceMix Mix { get; set; }

    public bool Paused { get; set; }

    /// <summary>Fading out to be dropped.</summary>
    public bool Stopping { get; set; }

    /// <summary>The gains the last block ended on; a new voice fades in from silence.</summary>
    public float Left { get; set; }

    public float Right { get; set; }

    /// <summary>The read step the last block ended on; a new voice starts at its own pitch.</summary>
    public double Step { get; set; } = -1;

    /// <summary>Gains this voice is heading for now.</summary>
    public (float Left, float Right) Target(float master)
    {
        if (Paused || Stopping) return (0f, 0f);
        float level = Math.Clamp(Mix.Volume, 0f, 1f) * master;
        float pan = Math.Clamp(Mix.Pan, -1f, 1f);
        // Balance law: the centre keeps full level on both sides, a hard pan silences the far side.
        return (level * MathF.Min(1f, 1f - pan), level * MathF.Min(1f, 1f + pan));
    }

    /// <summary>Adds <paramref name="frames"/> stereo frames into <paramref name="output"/>; false when the voice has ended.</summary>
    public bool MixInto(Span<float> output, int frames, int outputRate, float master)
    {
        var (left, right) = Target(master);
        if (Stopping && Left == 0f && Right == 0f) return false;
        if (Paused && Left == 0f && Right == 0f) return true;
        double target = Math.Max(0f, Mix.Pitch) * Frequency / outputRate;
        if (Step < 0) Step = target;
        int length = Samples.Length;
        if (length == 0) return false;
        float dl = (left - Left) / frames, dr = (right - Right) / frames;
        double ds = (target - Step) / frames;
        float gl = Left, gr = Right;
        double pos = Position, step = Step;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!Mix.Loop) return End(gl, gr, pos, step);
                pos -= length * Math.Floor(pos / length);
            }
            int i = (int)pos;
            float s = Hermite(Sample(i - 1), Sample(i), Sample(i + 1), Sample(i + 2), (float)(pos - i));
            gl += dl;
            gr += dr;
            output[2 * f] += s * gl;
            output[2 * f + 1] += s * gr;
            step += ds;
            pos += step;
        }
        Left = left;
        Right = right;
        Position = pos;
        Step = target;
        return !(Stopping && left == 0f && right == 0f);
    }

    // Neighbours past the ends wrap for a loop and repeat the end sample otherwise.
    private float Sample(int i)
    {
        int n = Samples.Length;
        if (i >= 0 && i < n) return Samples[i];
        if (Mix.Loop) return Samples[((i % n) + n) % n];
        return Samples[i < 0 ? 0 : n - 1];
    }

    private static float Hermite(float a, float b, float c, float d, float t)
    {
        float c1 = 0.5f * (c - a);
        float c2 = a - 2.5f * b + 2f * c - 0.5f * d;
        float c3 = 0.5f * (d - a) + 1.5f * (b - c);
        return ((c3 * t + c2) * t + c1) * t + b;
    }

    private bool End(float gl, float gr, double pos, double step)
    {
        Left = gl;
        Right = gr;
        Position = pos;
        Step = step;
        return false;
    }
}
