using System.Diagnostics;
using System.Globalization;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.Scenes;

/// <summary>
/// Time to load chains of prefabs that each place the next as a child, from 125 to 1,000 long (the deepest a
/// tree may nest): the time per prefab should stay the same as the chain grows, the load being linear in the
/// content read.
/// </summary>
internal sealed class PrefabChainBench : IBenchmark
{
    private static readonly int[] Lengths = [125, 250, 500, 1000];

    public string Name => "prefab-chain";

    public void Run(TextWriter output)
    {
        foreach (var length in Lengths)
        {
            var root = Path.Combine(Path.GetTempPath(), "brinkrider-chain-" + Guid.NewGuid().ToString("N"));
            try
            {
                Write(root, length);
                using var runtime = Runtime.CreateHeadless(new RuntimeOptions { ContentRoot = root });
                runtime.LoadScene("Chain");
                var best = double.MaxValue;
                for (var i = 0; i < 5; i++)
                {
                    var started = Stopwatch.GetTimestamp();
                    runtime.LoadScene("Chain");
                    best = Math.Min(best, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                }
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"chain of {length,4}: best of 5 loads {best,7:F1} ms, {best * 1000 / length,6:F1} µs per prefab"));
            }
            finally
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }

    private static void Write(string root, int length)
    {
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "prefabs", "chain"));
        for (var i = 0; i < length; i++)
        {
            var json = i == length - 1
                ? "{\"name\": \"end\"}"
                : string.Create(CultureInfo.InvariantCulture, $"{{\"name\": \"p{i}\", \"children\": [{{\"prefab\": \"chain/p{i + 1}\"}}]}}");
            File.WriteAllText(Path.Combine(root, "prefabs", "chain", string.Create(CultureInfo.InvariantCulture, $"p{i}.json")), json);
        }
        File.WriteAllText(Path.Combine(root, "scenes", "Chain.json"), "{\"objects\": [{\"prefab\": \"chain/p0\"}]}");
    }
}
