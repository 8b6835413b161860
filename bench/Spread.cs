using System.Globalization;

namespace Brinkrider.Bench;

/// <summary>How a set of timings spreads: median, best, 9 in 10, 99 in 100 and worst, as the benchmarks report them.</summary>
internal sealed class Spread
{
    private readonly double[] sorted;

    public Spread(IEnumerable<double> samples)
    {
        sorted = [.. samples];
        if (sorted.Length == 0) throw new ArgumentException("no samples", nameof(samples));
        Array.Sort(sorted);
    }

    public double Median => sorted[sorted.Length / 2];

    public double Best => sorted[0];

    public double Worst => sorted[^1];

    /// <summary>The value that <paramref name="fraction"/> of the samples are at or under.</summary>
    public double Under(double fraction) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * fraction))];

    /// <summary>"median 1.2 µs, best 1.0 µs, worst 3.4 µs", in the unit given.</summary>
    public string Describe(string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"median {Median:F1} {unit}, best {Best:F1} {unit}, worst {Worst:F1} {unit}");

    /// <summary>As <see cref="Describe"/>, with the value 9 in 10 samples are under.</summary>
    public string DescribeWithNineInTen(string unit) =>
        string.Create(CultureInfo.InvariantCulture, $"median {Median:F1} {unit}, best {Best:F1} {unit}, 9 in 10 under {Under(0.9):F1} {unit}, worst {Worst:F1} {unit}");
}
