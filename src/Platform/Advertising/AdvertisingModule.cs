using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Net;

namespace Brinkrider.Platform.Advertising;

/// <summary>
/// The run's advert layer: picks the provider the settings name, makes advert objects on it, and raises the
/// provider's reports on the main thread at the start of each frame (before Update). Game code reaches it
/// through <see cref="Adverts"/>.
/// </summary>
public sealed class AdvertisingModule : IRuntimeModule
{
    private readonly MainThreadDispatcher mainThread = new();
    private readonly List<Advert> adverts = [];
    private Runtime? runtime;
    private IAdProvider provider = new NoAdProvider();
    private bool initialized;

    /// <summary>The settings of the run.</summary>
    public AdvertisingSettings settings { get; private set; } = new();

    /// <summary>The provider serving this run.</summary>
    public IAdProvider activeProvider => provider;

    /// <summary>Adverts made and not yet released, oldest first.</summary>
    public IReadOnlyList<Advert> liveAdverts => adverts;

    void IRuntimeModule.Attach(Runtime attachedTo)
    {
        runtime = attachedTo;
        settings = attachedTo.Options.Advertising;
        provider = ProviderNamed(settings.provider, attachedTo);
    }

    /// <summary>
    /// Serves the run from <paramref name="replacement"/> instead of the provider the settings name (tests and
    /// tools); adverts made so far are released first. Main thread.
    /// </summary>
    public void UseProvider(IAdProvider replacement)
    {
        ArgumentNullException.ThrowIfNull(replacement);
        foreach (var ad in adverts) ad.Release();
        adverts.Clear();
        Guard(provider.Shutdown, "shut down");
        provider = replacement;
        initialized = false;
    }

    private IAdProvider ProviderNamed(string name, Runtime run)
    {
        switch (name)
        {
            case AdvertisingSettings.HouseProvider:
                return new HouseAdProvider(run, settings, mainThread);
            case AdvertisingSettings.NoProvider:
                return new NoAdProvider();
            default:
                run.Log.Write(LogLevel.Warning, $"adverts: unknown provider '{name}'; adverts are off");
                return new NoAdProvider();
        }
    }

    /// <summary>Starts the provider with the application identifier; later calls are ignored. Main thread.</summary>
    public void Initialize(string applicationId)
    {
        if (initialized) return;
        initialized = true;
        Guard(() => provider.Initialize(applicationId ?? string.Empty), "start");
        Log.Info($"adverts: provider '{provider.name}' started");
    }

    /// <summary>A new interstitial for the ad unit, not yet loading; main thread.</summary>
    public InterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new InterstitialAd(adUnitId ?? string.Empty, mainThread);
        return Track(ad, () => provider.CreateInterstitial(ad.adUnitId, ad.listener));
    }

    /// <summary>A new banner for the ad unit at a placement, not yet loading; main thread.</summary>
    public BannerAd CreateBanner(string adUnitId, BannerSize size, BannerPlacement placement)
    {
        var ad = new BannerAd(adUnitId ?? string.Empty, size, placement, mainThread, RealTime, settings.bannerRetrySeconds);
        return Track(ad, () => provider.CreateBanner(ad.adUnitId, size, placement, ad.listener));
    }

    /// <summary>Plays a rewarded video; <paramref name="finished"/> hears once whether it earned its reward (not when the provider fails). Main thread.</summary>
    public void ShowRewardedVideo(string adUnitId, Action<bool> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        var told = false;
        void TellOnce(bool rewarded)
        {
            if (told) return;
            told = true;
            finished(rewarded);
        }
        Guard(() => provider.ShowRewardedVideo(adUnitId ?? string.Empty, TellOnce), "show a rewarded video");
    }

    private double RealTime() => runtime?.Clock.realtimeSinceStartup ?? 0;

    private T Track<T>(T ad, Func<IAdUnit> create) where T : Advert
    {
        IAdUnit? unit = null;
        string? problem = null;
        Guard(() => unit = create(), "make an advert", e => problem = e.Message);
        if (!initialized) Log.Debug($"advert {ad.adUnitId} made before the provider was started");
        ad.Attach(unit, problem);
        adverts.Add(ad);
        return ad;
    }

    private static void Guard(Action call, string what, Action<Exception>? failed = null)
    {
        try
        {
            call();
        }
#pragma warning disable CA1031 // a provider is outside code: whatever it throws, the game carries on without adverts
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Warning($"adverts: provider failed to {what}: {e.GetType().Name}: {e.Message}");
            failed?.Invoke(e);
        }
    }

    void IRuntimeModule.BeginFrame()
    {
        mainThread.RunPending(static e => Log.Error($"advert notification failed: {e.GetType().Name}: {e.Message}"));
        for (var i = adverts.Count - 1; i >= 0; i--)
        {
            var ad = adverts[i];
            if (ad.state == AdState.Released) adverts.RemoveAt(i);
            else if (ad is BannerAd banner) banner.RetryIfDue();
        }
    }

    void IRuntimeModule.Detach()
    {
        foreach (var ad in adverts) ad.Release();
        adverts.Clear();
        Guard(provider.Shutdown, "shut down");
    }
}
