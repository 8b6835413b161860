using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Net;

namespace Brinkrider.Platform.Services;

/// <summary>Opens web addresses in the system browser, for game code. Main thread; never waits for the browser.</summary>
public static class Browser
{
    private static BrowserModule Module =>
        Runtime.Current.GetModule<BrowserModule>() ?? throw new InvalidOperationException("this run has no browser module");

    /// <summary>The store pages of this run's settings.</summary>
    public static StoreLinkSettings storeLinks => Module.storeLinks;

    /// <summary>
    /// Hands an absolute http or https address to the system browser and returns true; anything else (another
    /// scheme, a relative or malformed address) is logged and ignored, so no address can start a program.
    /// </summary>
    public static bool Open(string? address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            Log.Warning($"browser: '{address}' is not an http or https address; not opened");
            return false;
        }
        Module.Open(uri);
        return true;
    }
}
