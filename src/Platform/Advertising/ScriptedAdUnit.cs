namespace Brinkrider.Platform.Advertising;

/// <summary>One advert of a <see cref="ScriptedAdProvider"/>: counts the calls it gets and lets a test play the player.</summary>
public sealed class ScriptedAdUnit : IAdUnit
{
    private readonly ScriptedAdProvider provider;

    internal ScriptedAdUnit(ScriptedAdProvider provider, string adUnitId, BannerPlacement? placement, IAdUnitListener listener)
    {
        this.provider = provider;
        this.adUnitId = adUnitId;
        this.placement = placement;
        this.listener = listener;
    }

    public string adUnitId { get; }

    /// <summary>Where a banner sits; null for an interstitial.</summary>
    public BannerPlacement? placement { get; }

    /// <summary>Where this advert's reports go; a test can report anything, in any order, from any thread.</summary>
    public IAdUnitListener listener { get; }

    public int loadCount { get; private set; }

    public int showCount { get; private set; }

    public int hideCount { get; private set; }

    /// <summary>True between a show and the player's close (interstitial) or a hide (banner).</summary>
    public bool onScreen { get; private set; }

    public bool released { get; private set; }

    public void Load(AdLoadRequest request)
    {
        loadCount++;
        if (provider.throwOnLoad) throw new InvalidOperationException("scripted provider crash");
        if (provider.holdLoads) return;
        if (provider.failLoads) listener.FailedToLoad(ScriptedAdProvider.FailureReason);
        else listener.Loaded();
    }

    public void Show()
    {
        showCount++;
        onScreen = true;
        if (placement is null && !provider.holdShows) listener.Opened();
    }

    public void Hide()
    {
        hideCount++;
        onScreen = false;
    }

    public void Release()
    {
        released = true;
        onScreen = false;
    }

    /// <summary>The player dismisses the interstitial.</summary>
    public void PlayerCloses()
    {
        onScreen = false;
        listener.Closed();
    }
}
