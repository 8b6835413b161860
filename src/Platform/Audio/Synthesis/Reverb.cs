namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// A small mono room: eight damped feedback combs in parallel, then four all-pass diffusers in series. Used to give
/// rendered sounds a space and, on the desktop, to colour the mixed output inside reverb zones. Allocation-free
/// once built, so it may run on the audio thread.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTunings = [556, 441, 341, 225];
    private const float InputGain = 0.015f;
    private const float WetScale = 3f;

    private readonly float[][] combs;
    private readonly float[] combStore;
    private readonly int[] combIndex;
    private readonly float[][] allpasses;
    private readonly int[] allpassIndex;
    private float feedback;
    private float damping;

    /// <param name="sampleRate">Samples per second of the signal it will process.</param>
    /// <param name="size">Room size from 0 (small, short tail) to 1 (hall).</param>
    /// <param name="damp">How fast high frequencies die in the tail, from 0 to 1.</param>
    public Reverb(int sampleRate, float size, float damp)
    {
        float scale = sampleRate / 44100f;
        combs = CombTunings.Select(t => new float[Math.Max(1, (int)(t * scale))]).ToArray();
        combStore = new float[combs.Length];
        combIndex = new int[combs.Length];
        allpasses = AllpassTunings.Select(t => new float[Math.Max(1, (int)(t * scale))]).ToArray();
        allpassIndex = new int[allpasses.Length];
        SetRoom(size, damp);
    }

    /// <summary>Changes the room without clearing its tail.</summary>
    public void SetRoom(float size, float damp)
    {
        feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        damping = 0.4f * Math.Clamp(damp, 0f, 1f);
    }

    /// <summary>The room's response to one input sample (the wet signal only).</summary>
    public float Process(float input)
    {
        float x = input * InputGain;
        float wet = 0f;
        for (int c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            int i = combIndex[c];
            float delayed = line[i];
            combStore[c] = delayed * (1f - damping) + combStore[c] * damping;
            line[i] = x + combStore[c] * feedback;
            combIndex[c] = i + 1 == line.Length ? 0 : i + 1;
            wet += delayed;
        }
        for (int a = 0; a < allpasses.Length; a++)
        {
            var line = allpasses[a];
            int i = allpassIndex[a];
            float delayed = line[i];
            line[i] = wet + delayed * 0.5f;
            wet = delayed - wet;
            allpassIndex[a] = i + 1 == line.Length ? 0 : i + 1;
        }
        return wet * WetScale;
    }
}
