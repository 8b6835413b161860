namespace Brinkrider.PromoServer;

/// <summary>The totals the status page shows: registrations, and per promoted app its impressions, clicks and conversions.</summary>
public sealed class StoreCounts(long apps, long devices)
{
    private readonly SortedDictionary<string, long[]> byApp = new(StringComparer.Ordinal);

    public long Apps { get; } = apps;

    public long Devices { get; } = devices;

    public IReadOnlyDictionary<string, long[]> ByApp => byApp;

    public long Of(string promoAppId, ReportKind kind) => byApp.TryGetValue(promoAppId, out var counts) ? counts[(int)kind] : 0;

    internal void Add(string promoAppId, ReportKind kind, long count)
    {
        if (!byApp.TryGetValue(promoAppId, out var counts)) byApp[promoAppId] = counts = new long[3];
        counts[(int)kind] = count;
    }
}
