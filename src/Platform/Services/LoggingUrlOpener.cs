using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Services;

/// <summary>The opener of a run with no browser (headless, tests): it writes the address to the log and keeps it.</summary>
public sealed class LoggingUrlOpener : IUrlOpener
{
    private readonly List<Uri> opened = [];

    /// <summary>Every address asked for, in order.</summary>
    public IReadOnlyList<Uri> openedAddresses => opened;

    public void Open(Uri address)
    {
        opened.Add(address);
        Log.Info($"no browser in this run; would open {address}");
    }
}
