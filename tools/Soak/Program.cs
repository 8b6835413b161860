using System.Diagnostics;
using System.Globalization;

namespace Brinkrider.Soak;

/// <summary>
/// brinkrider-soak [--seed N] [--seconds S] [--minutes M]: rides every level for S seconds of headless frames
/// each (10 by default), round after round until M minutes of wall time have passed (one round by default),
/// then prints what it found. Exits 1 when anything aborted or logged an error.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var seed = 1;
        var seconds = 10.0;
        var minutes = 0.0;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out seed): i++; break;
                case "--seconds" when double.TryParse(value, CultureInfo.InvariantCulture, out seconds) && seconds > 0: i++; break;
                case "--minutes" when double.TryParse(value, CultureInfo.InvariantCulture, out minutes) && minutes >= 0: i++; break;
                default:
                    Console.Error.WriteLine("usage: brinkrider-soak [--seed N] [--seconds S] [--minutes M]");
                    return 2;
            }
        }
        var wall = Stopwatch.StartNew();
        using var soak = new SoakRun(seed, Path.Combine(Path.GetTempPath(), "brinkrider-soak-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
        Console.WriteLine($"levels: {string.Join(", ", soak.Levels)}; seed {seed}; {seconds} s per level");
        do
        {
            soak.Round(seconds);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {soak.Report.Rounds}: {wall.Elapsed.TotalMinutes:F1} min, heap {soak.Report.HeapAfterRounds[^1] / 1024.0 / 1024.0:F1} MB, faults {soak.Report.Faults}, aborts {soak.Report.Aborts.Count}"));
        }
        while (wall.Elapsed.TotalMinutes < minutes);
        Console.WriteLine(soak.Report.Summary(wall.Elapsed.TotalSeconds));
        foreach (var abort in soak.Report.Aborts) Console.WriteLine("abort: " + abort);
        foreach (var error in soak.Report.FirstErrors) Console.WriteLine("error: " + error.Split('\n')[0]);
        return soak.Report.Clean ? 0 : 1;
    }
}
