using Brinkrider.Platform.Net;

namespace Brinkrider.Platform.Advertising;

/// <summary>
/// A strip advert that goes on screen at its placement when it loads and stays there until hidden or
/// released (the provider is asked to show it then, and after each <see cref="Show"/>). A failed
/// load asks again by itself after a pause, since the run's banner is made once and kept.
/// </summary>
public sealed class BannerAd : Advert
{
    private readonly Func<double> realtime;
    private readonly double retrySeconds;
    private double retryAt = double.PositiveInfinity;
    private bool pageOpen;

    internal BannerAd(string adUnitId, BannerSize size, BannerPlacement placement, MainThreadDispatcher mainThread,
        Func<double> realtime, double retrySeconds) : base(adUnitId, mainThread)
    {
        this.size = size;
        this.placement = placement;
        this.realtime = realtime;
        this.retrySeconds = retrySeconds;
    }

    public BannerSize size { get; }

    public BannerPlacement placement { get; }

    /// <summary>False after <see cref="Hide"/> until <see cref="Show"/>; a loaded, visible banner is on screen.</summary>
    public bool isVisible { get; private set; } = true;

    /// <summary>Puts a hidden banner back on screen (at once if loaded, else when it loads); main thread.</summary>
    public void Show()
    {
        if (isVisible || state == AdState.Released) return;
        isVisible = true;
        if (state == AdState.Loaded) CallProvider(static u => u.Show(), "show");
    }

    /// <summary>Takes the banner off screen, keeping it loaded; main thread.</summary>
    public void Hide()
    {
        if (!isVisible || state == AdState.Released) return;
        isVisible = false;
        CallProvider(static u => u.Hide(), "hide");
    }

    /// <summary>Asks again once the retry pause after a failed load has passed; called each frame by the advert module.</summary>
    internal void RetryIfDue()
    {
        if (state != AdState.Failed || realtime() < retryAt) return;
        retryAt = double.PositiveInfinity;
        Load();
    }

    private protected override void OnLoadSucceeded()
    {
        if (isVisible) CallProvider(static u => u.Show(), "show");
    }

    private protected override void OnLoadFailed() => retryAt = realtime() + retrySeconds;

    private protected override bool isOnScreen => state == AdState.Loaded && isVisible;

    private protected override void OnOpened()
    {
        if (state != AdState.Loaded || pageOpen) return;
        pageOpen = true;
        opening.Raise();
    }

    private protected override void OnClosed()
    {
        if (state != AdState.Loaded || !pageOpen) return;
        pageOpen = false;
        closed.Raise();
    }
}
