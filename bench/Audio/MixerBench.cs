using System.Diagnostics;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Audio.Mixing;

namespace Brinkrider.Bench.Audio;

/// <summary>Cost of mixing a busy moment: 32 voices at once (looping and one-shot, panned, at changing pitches)
/// with the zone reverb on, in the device's 1,024-frame blocks, against the 23 ms a block lasts.</summary>
internal sealed class MixerBench : IBenchmark
{
    private const int Voices = 32;
    private const int Block = 1024;
    private const int Batches = 15;
    private const int BlocksPerBatch = 200;

    public string Name => "audio-mix-32";

    public void Run(TextWriter output)
    {
        var mixer = new MixingAudioDevice();
        var rng = new Random(7);
        var clip = AudioClip.FromSamples("noise", [.. Enumerable.Range(0, 44100 * 2).Select(_ => (float)(rng.NextDouble() * 2 - 1) * 0.3f)], 44100);
        for (int v = 1; v <= Voices; v++)
            mixer.StartVoice(v, clip, new AudioVoiceMix(0.5f, 0.5f + v / 20f, (v % 5 - 2) / 2f, Loop: true), 0f, new("bench", v % 2 == 0));
        mixer.SetReverb(new AudioReverbMix(1f, 0.7f, 0.5f, 0.3f));
        var buffer = new float[Block * 2];
        int tick = 0;
        void Step()
        {
            tick++;
            // The game sends every voice its mix once a frame; a block lasts about one and a half frames.
            for (int v = 1; v <= Voices; v++) mixer.UpdateVoice(v, new AudioVoiceMix(0.5f, 0.5f + ((v + tick) % 30) / 20f, (v % 5 - 2) / 2f, Loop: true));
            mixer.Render(buffer);
        }
        for (int i = 0; i < 300; i++) Step();

        var batches = new double[Batches];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int b = 0; b < Batches; b++)
        {
            var started = Stopwatch.GetTimestamp();
            for (int i = 0; i < BlocksPerBatch; i++) Step();
            batches[b] = Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000 / BlocksPerBatch;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var spread = new Spread(batches);
        double budget = Block * 1e6 / MixingAudioDevice.OutputRate;
        output.WriteLine($"mix of {Voices} voices with reverb, per {Block}-frame block: {spread.Describe("µs")} ({100 * spread.Median / budget:F2} % of the {budget:F0} µs the block lasts)");
        output.WriteLine($"allocated per block: {(double)allocated / (Batches * BlocksPerBatch):F1} bytes (target 0)");
    }
}
