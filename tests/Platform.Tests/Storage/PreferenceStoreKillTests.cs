using System.Globalization;
using Brinkrider.Platform.Storage;
using Brinkrider.StoreWriter;
using Brinkrider.TestSupport;

namespace Brinkrider.Platform.Tests.Storage;

/// <summary>
/// Kills a process that writes the store in a tight loop at random moments, many times over, and
/// checks after each kill that the store reads back whole, holding a round that was really written
/// and no earlier than the last round the writer acknowledged.
/// </summary>
public sealed class PreferenceStoreKillTests
{
    private const int Kills = 30;

    [Fact]
    public void AWriterKilledMidWriteAlwaysLeavesAWholeStore()
    {
        using var folder = new TempFolder();
        var random = new Random(20240611);
        var lastAcknowledged = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var acknowledged = RunAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 40)));
            Assert.True(acknowledged > lastAcknowledged, $"kill {kill}: the writer made no progress");

            var warnings = new List<string>();
            var store = new PreferenceStore(folder.Path, warnings.Add);
            Assert.Empty(warnings);
            var counter = store.GetInt(WriterRound.CounterKey);
            Assert.InRange(counter, acknowledged, acknowledged + 1);
            // The payload of a round is written just before its counter.
            var payload = store.GetString(WriterRound.PayloadKey);
            Assert.True(payload == WriterRound.Payload(counter) || payload == WriterRound.Payload(counter + 1),
                $"kill {kill}: payload of {payload.Split(':')[0]} beside counter {counter}");
            lastAcknowledged = counter;
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void TwoWritersMeetingOnOneStoreLeaveItWholeEveryTime()
    {
        using var folder = new TempFolder();
        var random = new Random(20261225);
        for (var round = 0; round < 10; round++)
        {
            using var first = StartWriter(folder.Path);
            using var second = StartWriter(folder.Path);
            Assert.NotNull(first.ReadLine());
            Assert.NotNull(second.ReadLine());
            Thread.Sleep(random.Next(5, 40));
            first.Kill();
            second.Kill();

            var warnings = new List<string>();
            var store = new PreferenceStore(folder.Path, warnings.Add);
            Assert.Empty(warnings);
            var counter = store.GetInt(WriterRound.CounterKey);
            var payload = store.GetString(WriterRound.PayloadKey);
            Assert.True(payload == WriterRound.Payload(counter) || payload == WriterRound.Payload(counter + 1),
                $"round {round}: payload of {payload.Split(':')[0]} beside counter {counter}");
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    private static HelperProcess StartWriter(string folder) => HelperProcess.Start("Brinkrider.StoreWriter.dll", folder);

    /// <summary>Starts the writer, lets it write for at least one round plus <paramref name="extra"/>, kills it; returns the last round it printed.</summary>
    private static int RunAndKill(string folder, TimeSpan extra)
    {
        using var writer = StartWriter(folder);
        var first = writer.ReadLine();
        if (first is null) Assert.Fail("the writer stopped before its first round: " + writer.Errors);
        Thread.Sleep(extra);
        writer.Kill();
        var last = first;
        while (writer.ReadLine() is { } line) last = line;
        Assert.Equal("", writer.Errors);
        return int.Parse(last, CultureInfo.InvariantCulture);
    }
}
