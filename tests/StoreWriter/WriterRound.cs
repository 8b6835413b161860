using System.Globalization;

namespace Brinkrider.StoreWriter;

/// <summary>What the writer stores in round n; the kill test checks the store against it.</summary>
public static class WriterRound
{
    public const string CounterKey = "counter";
    public const string PayloadKey = "payload";

    /// <summary>The payload of round n: its number, then filler whose length changes each round (up to ~40 KB).</summary>
    public static string Payload(int n) =>
        n.ToString(CultureInfo.InvariantCulture) + ":" + new string((char)('a' + n % 26), n * 7919 % 40000);
}
