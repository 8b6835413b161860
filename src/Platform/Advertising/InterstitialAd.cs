using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Net;

namespace Brinkrider.Platform.Advertising;

/// <summary>
/// A full-screen advert, shown once: load, show when the game asks, closed when the player dismisses it.
/// A closed interstitial is not shown again; the game makes a new one.
/// </summary>
public sealed class InterstitialAd : Advert
{
    private bool showRequested;

    // Made with the advert, so that its first show, at a finish, makes nothing.
    private readonly Action<IAdUnit> showOnUnit = static u => u.Show();

    internal InterstitialAd(string adUnitId, MainThreadDispatcher mainThread) : base(adUnitId, mainThread) { }

    /// <summary>
    /// Puts a loaded advert on screen; main thread. <see cref="Advert.opening"/> follows on a later frame and
    /// <see cref="Advert.closed"/> when the player dismisses it. An advert that is not loaded shows nothing,
    /// and nothing is raised.
    /// </summary>
    public void Show()
    {
        if (state != AdState.Loaded || showRequested)
        {
            Log.Debug($"advert {adUnitId}: show ignored while {state}");
            return;
        }
        showRequested = true;
        CallProvider(showOnUnit, "show");
    }

    private protected override bool isOnScreen => state == AdState.Showing;

    private protected override void OnOpened()
    {
        if (state != AdState.Loaded || !showRequested) return;
        state = AdState.Showing;
        opening.Raise();
    }

    private protected override void OnClosed()
    {
        // A provider that reports the close without the open still gets both, in order.
        if (state == AdState.Loaded && showRequested) OnOpened();
        if (state != AdState.Showing) return;
        state = AdState.Closed;
        closed.Raise();
    }
}
