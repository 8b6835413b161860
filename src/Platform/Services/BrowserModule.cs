using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Services;

/// <summary>
/// The run's way out to the system browser. Headless runs only remember what they were asked to open; a
/// backend sets <see cref="launcher"/> to hand the address to the desktop.
/// </summary>
public sealed class BrowserModule : IRuntimeModule
{
    private readonly List<Uri> opened = [];

    /// <summary>The store pages of the run.</summary>
    public StoreLinkSettings storeLinks { get; private set; } = new();

    /// <summary>Hands an address to the desktop; must return at once. Null in headless runs.</summary>
    public Action<Uri>? launcher { get; set; }

    /// <summary>Every address handed on in this run, oldest first.</summary>
    public IReadOnlyList<Uri> openedAddresses => opened;

    void IRuntimeModule.Attach(Runtime runtime) => storeLinks = runtime.Options.StoreLinks;

    internal void Open(Uri address)
    {
        opened.Add(address);
        Log.Info($"browser: opening {address.AbsoluteUri}");
        launcher?.Invoke(address);
    }
}
