using System.Globalization;
using Brinkrider.PhysicsProbe;

// Usage: Brinkrider.PhysicsProbe SECONDS — prints the digest of the probe course after that many game seconds.
var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 30.0;
Console.WriteLine(ProbeRun.Digest(seconds));
