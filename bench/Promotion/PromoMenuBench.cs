/*
 * Measures menu frames while the promotion overlay runs against a live local server. Run starts
 * the server on a temporary folder, builds a small menu scene around the overlay prefab, and steps
 * frames until AllPlaying reports every slot ready. After a warm-up it times each frame separately
 * and counts the bytes allocated, then reports the spread. The server and the folder are removed
 * in the finally block, whether or not the slots became ready.
 */
using System.Diagnostics;
using Brinkrider.Game.Services;
using Brinkrider.Game.Services.Promotion;
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Services;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.UI;
using Brinkrider.PromoServer;

namespace Brinkrider.Bench.Promotion;

/// <summary>
/// A main-menu frame with the promotion overlay's three slots each playing its animated picture, the menu
/// rotation taking turns between them, against the real promotion server on a loopback port.
/// </summary>
internal sealed class PromoMenuBench : IBenchmark
{
    public string Name => "promo-menu-frame";

    public void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("brinkrider-promo-bench-");
        // Port 0 lets the system pick a free port, so the address must be read back from the
        // server once it has started.
        var server = PromoServerApp.Build(new PromoServerOptions { Port = 0, DatabasePath = Path.Combine(folder.FullName, "promo.db") });
        server.StartAsync().GetAwaiter().GetResult();
        try
        {
            using var runtime = Runtime.CreateHeadless(new RuntimeOptions
            {
                DataFolder = folder.FullName,
                Advertising = AdvertisingSettings.Off,
                Promotion = new PromotionSettings { serverAddress = PromoServerApp.BaseAddress(server) },
            });
            ComponentTypes.Register(typeof(AppPromoCanvas).Assembly);
            var content = new JsonSceneSource(runtime, runtime.ContentRoot!);
            // The scene is defined in code under the name that LoadScene is given below, so the
            // definition has to come first.
            runtime.DefineScene("FirstScene", () =>
            {
                var menu = RectTransform.Create("Menu");
                menu.gameObject.AddComponent<Canvas>();
                GameObject.Instantiate(content.LoadPrefab("promo/AppPromoTransform"), menu);
            });
            PlayerPrefs.SetInt(AppPromoButton.IsNewAppIDRegistered, 1);
            PlayerPrefs.SetInt(AppPromoButton.IsDeviceRegistered, 1);
            runtime.LoadScene("FirstScene");
            GameEssentialLoader.LoadIfMissing();
            var waited = 0;
            // Each pass sleeps for at least a millisecond of real time, so the server and the
            // downloads can progress between frames. The limit of 20000 passes keeps a failed
            // download from hanging the run.
            while (!AllPlaying() && waited++ < 20000)
            {
                runtime.RunFrames(1);
                Thread.Sleep(1);
            }
            if (!AllPlaying())
            {
                output.WriteLine("the three promotions never became ready");
                return;
            }
            runtime.RunFrames(1200); // warm up: every frame of every picture shown once, a few rotation steps

            const int frames = 6000;
            var times = new double[frames];
            var allocatingFrames = 0;
            long allocated = 0;
            for (var i = 0; i < frames; i++)
            {
                // This counter covers the calling thread only; what the server or background
                // downloads allocate on other threads is left out.
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                runtime.RunFrames(1);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                var used = GC.GetAllocatedBytesForCurrentThread() - bytes;
                allocated += used;
                if (used > 0) allocatingFrames++;
            }
            // Sorting turns indexes into ranks: of 6000 times, the median is at 3000, the 99th
            // percentile at 5940 and the worst at 5999.
            Array.Sort(times);
            output.WriteLine($"frames: {frames} ({frames / 60} s of menu, a new promotion every {AppPromoTransform.changeAdAfterSecondsStatic} s)");
            output.WriteLine($"frame median: {times[frames / 2]:F1} µs, 99th percentile: {times[frames * 99 / 100]:F1} µs, worst: {times[^1]:F1} µs");
            output.WriteLine($"main-thread allocations: {(double)allocated / frames:F0} bytes per frame on average, in {allocatingFrames} of {frames} frames");
        }
        finally
        {
            // The runtime, declared inside the try block, is already disposed here. The server is
            // stopped and disposed before the folder that holds its database is deleted.
            server.StopAsync().GetAwaiter().GetResult();
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// False while the static list is still null, so the waiting loop can call this from the first
    /// frame on.
    /// </summary>
    private static bool AllPlaying() =>
        AppPromoTransform.appPromoFramesStatic is { } frames && frames.All(frame => PromoSlots.SlotOf(frame) is { isReady: true });
}
