namespace Brinkrider.Platform.Audio.Mixing;

/// <summary>
/// One playing clip inside the mixer: read with linear interpolation at a step set by pitch and the clip's rate;
/// its gains glide to their targets over each block, so volume, pan, pause and stop never click.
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
        double step = Math.Max(0f, Mix.Pitch) * Frequency / outputRate;
        int length = Samples.Length;
        if (length == 0) return false;
        float dl = (left - Left) / frames, dr = (right - Right) / frames;
        float gl = Left, gr = Right;
        double pos = Position;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= length)
            {
                if (!Mix.Loop) return End(gl, gr, pos);
                pos -= length * Math.Floor(pos / length);
            }
            int i = (int)pos;
            float frac = (float)(pos - i);
            int j = i + 1 < length ? i + 1 : Mix.Loop ? 0 : i;
            float s = Samples[i] + (Samples[j] - Samples[i]) * frac;
            gl += dl;
            gr += dr;
            output[2 * f] += s * gl;
            output[2 * f + 1] += s * gr;
            pos += step;
        }
        Left = left;
        Right = right;
        Position = pos;
        return !(Stopping && left == 0f && right == 0f);
    }

    private bool End(float gl, float gr, double pos)
    {
        Left = gl;
        Right = gr;
        Position = pos;
        return false;
    }
}
