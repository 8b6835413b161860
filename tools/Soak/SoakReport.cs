using System.Globalization;

namespace Brinkrider.Soak;

/// <summary>What a soak found: faults the run caught (errors among them), aborts it could not catch, and memory.</summary>
public sealed class SoakReport
{
    private readonly List<long> heapAfterRounds = [];

    public int Rounds => heapAfterRounds.Count;

    public int LevelVisits { get; set; }

    public long Frames { get; set; }

    /// <summary>Frames in which the game's clock ran (not paused).</summary>
    public long RunningFrames { get; set; }

    public int MenuPresses { get; set; }

    /// <summary>Faults logged and gone on from (behaviours, routines, modules, bodies put back), repeats included.</summary>
    public int Faults { get; set; }

    /// <summary>Errors in the run's log.</summary>
    public int Errors { get; set; }

    /// <summary>Exceptions that escaped a frame, with the level and frame they came from.</summary>
    public List<string> Aborts { get; } = [];

    /// <summary>The first lines of the log's errors, for reading what failed.</summary>
    public List<string> FirstErrors { get; } = [];

    /// <summary>Managed heap after a full collection at the end of each round, in bytes.</summary>
    public IReadOnlyList<long> HeapAfterRounds => heapAfterRounds;

    public long PeakWorkingSet { get; set; }

    public void EndRound(long heapBytes) => heapAfterRounds.Add(heapBytes);

    /// <summary>Growth of the heap from the first round's end to the last's, as a fraction of the first.</summary>
    public double HeapGrowth => Rounds < 2 ? 0 : (heapAfterRounds[^1] - heapAfterRounds[0]) / (double)heapAfterRounds[0];

    public bool Clean => Aborts.Count == 0 && Errors == 0;

    public string Summary(double wallSeconds)
    {
        var mb = static (long b) => (b / 1024.0 / 1024.0).ToString("F1", CultureInfo.InvariantCulture);
        var heaps = Rounds == 0 ? "-" : $"{mb(heapAfterRounds[0])} MB after round 1, {mb(heapAfterRounds[^1])} MB after round {Rounds} ({HeapGrowth * 100:+0.0;-0.0} %), most {mb(heapAfterRounds.Max())} MB";
        return string.Create(CultureInfo.InvariantCulture,
            $"rounds {Rounds}, level visits {LevelVisits}, frames {Frames} ({RunningFrames} unpaused), menu presses {MenuPresses}, wall {wallSeconds:F0} s\n" +
            $"aborts {Aborts.Count}, errors {Errors}, faults caught {Faults}\n" +
            $"heap {heaps}; peak working set {mb(PeakWorkingSet)} MB");
    }
}
