/*
 * Starts the promotion server from the command line: options are read in name and value pairs,
 * then the server is built, started and kept running until shutdown. The address is printed after
 * the start, because with port 0 the real port is known only then.
 */
using System.Globalization;
using System.Net;
using Brinkrider.PromoServer;

// dotnet run --project tools/PromoServer -- [--port N] [--listen ADDRESS] [--db FILE]
var options = new PromoServerOptions();
for (var i = 0; i + 1 < args.Length; i += 2)
{
    options = args[i] switch
    {
        "--port" when int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var port) && port is >= 0 and <= 65535 => options with { Port = port },
        "--listen" when IPAddress.TryParse(args[i + 1], out var address) => options with { Address = address },
        "--db" => options with { DatabasePath = args[i + 1] },
        _ => throw new ArgumentException($"unknown option or bad value: {args[i]} {args[i + 1]}"),
    };
}
// The loop skips a trailing name without a value, so an odd count is caught here.
if (args.Length % 2 != 0) throw new ArgumentException("usage: [--port N] [--listen ADDRESS] [--db FILE]");
var app = PromoServerApp.Build(options);
await app.StartAsync().ConfigureAwait(false);
Console.WriteLine($"promotion server on {PromoServerApp.BaseAddress(app)} (status page there); records in {options.DatabasePath}");
await app.WaitForShutdownAsync().ConfigureAwait(false);
