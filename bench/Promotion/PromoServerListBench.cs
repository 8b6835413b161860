/*
 * Measures the throughput of the promotion server's list request. Run starts the server on a
 * temporary folder, sends one request, then calls Measure twice: a short round to warm up, whose
 * counts are dropped, and the timed one that is reported. All the loops share one HttpClient and
 * one clock.
 */
using System.Diagnostics;
using Brinkrider.PromoServer;

namespace Brinkrider.Bench.Promotion;

/// <summary>
/// How many list requests a second the promotion server answers on this machine: parallel clients on the
/// loopback address, each asking again as soon as it has its answer, for a fixed time.
/// </summary>
internal sealed class PromoServerListBench : IBenchmark
{
    private const int Clients = 16;
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(5);

    public string Name => "promo-server-list";

    public void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("brinkrider-promo-server-bench-");
        var server = PromoServerApp.Build(new PromoServerOptions { Port = 0, DatabasePath = Path.Combine(folder.FullName, "promo.db") });
        server.StartAsync().GetAwaiter().GetResult();
        try
        {
            var address = new Uri(PromoServerApp.BaseAddress(server) + "getallappidsfromdeviceid?DeviceID=bench0device&CategoryID=racing");
            using var client = new HttpClient();
            // A failure here is not counted but thrown, ending the benchmark before any load is
            // applied.
            client.GetStringAsync(address).GetAwaiter().GetResult();
            Measure(client, address, TimeSpan.FromSeconds(1)); // warm up
            // The rate is answers over the nominal duration: 50000 answers in 5 s would print as
            // 10000 per second.
            var (answers, failures) = Measure(client, address, Duration);
            output.WriteLine($"{Clients} clients for {Duration.TotalSeconds:F0} s: {answers / Duration.TotalSeconds:F0} answers per second, {failures} failed");
        }
        finally
        {
            server.StopAsync().GetAwaiter().GetResult();
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            folder.Delete(recursive: true);
        }
    }

    private static (long Answers, long Failures) Measure(HttpClient client, Uri address, TimeSpan duration)
    {
        // Captured by every loop and changed from several threads at once, hence the Interlocked
        // increments; they are read only after all loops have ended.
        long answers = 0, failures = 0;
        var clock = Stopwatch.StartNew();
        var loops = Enumerable.Range(0, Clients).Select(_ => Task.Run(async () =>
        {
            // The clock is checked only between requests, so one begun just before the limit is
            // still awaited and counted.
            while (clock.Elapsed < duration)
            {
                try
                {
                    await client.GetStringAsync(address).ConfigureAwait(false);
                    Interlocked.Increment(ref answers);
                }
                catch (HttpRequestException)
                {
                    // A failed request is counted and the loop goes on. Any other exception ends
                    // its loop and is rethrown by WaitAll, wrapped in an AggregateException.
                    Interlocked.Increment(ref failures);
                }
            }
        })).ToArray();
        Task.WaitAll(loops);
        return (answers, failures);
    }
}
