using System.Globalization;
using Brinkrider.Platform.Storage;

namespace Brinkrider.StoreWriter;

/// <summary>
/// Writes the preference store in the folder given as the only argument in an endless loop: for
/// round n the payload, then the counter n, and prints n once both are on disk. The kill test stops
/// it with a kill at random moments and checks what it left.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Brinkrider.StoreWriter FOLDER");
            return 2;
        }
        var store = new PreferenceStore(args[0], Console.Error.WriteLine);
        for (var n = store.GetInt(WriterRound.CounterKey) + 1; ; n++)
        {
            store.SetString(WriterRound.PayloadKey, WriterRound.Payload(n));
            store.SetInt(WriterRound.CounterKey, n);
            Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
