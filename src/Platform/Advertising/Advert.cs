using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Net;

namespace Brinkrider.Platform.Advertising;

/// <summary>
/// One advert of an ad unit, as game code holds it: its state, its five notifications and the rules of what
/// may happen in which state. The provider behind it reports from any thread; reports are raised as
/// notifications on the main thread at the start of a frame, and a report that makes no sense in the
/// current state (late, repeated, or after release) is ignored. No member throws: a provider that fails or
/// throws turns into a failed load and nothing else changes.
/// </summary>
public abstract class Advert
{
    private readonly MainThreadDispatcher mainThread;
    private IAdUnit? unit;
    private string? unitProblem;

    private protected Advert(string adUnitId, MainThreadDispatcher mainThread)
    {
        this.adUnitId = adUnitId;
        this.mainThread = mainThread;
        listener = new Reports(this);
    }

    /// <summary>The ad unit this advert was made for.</summary>
    public string adUnitId { get; }

    /// <summary>Where the advert is in its life; changes only on the main thread.</summary>
    public AdState state { get; private protected set; }

    /// <summary>Why the last load failed; null when it has not failed.</summary>
    public string? lastError { get; private set; }

    /// <summary>Raised when a load succeeds.</summary>
    public Notification loaded { get; } = new();

    /// <summary>Raised with the reason when a load fails.</summary>
    public Notification<string> failedToLoad { get; } = new();

    /// <summary>Raised when the advert covers the game (an interstitial opening, a banner's page opening).</summary>
    public Notification opening { get; } = new();

    /// <summary>Raised when the player dismisses what <see cref="opening"/> opened.</summary>
    public Notification closed { get; } = new();

    /// <summary>Raised when the player follows the advert out of the game.</summary>
    public Notification leavingApplication { get; } = new();

    /// <summary>What the provider reports to; hands every report to the main thread.</summary>
    internal IAdUnitListener listener { get; }

    /// <summary>Connects the provider's side; a null unit (the provider could not make one) makes every load fail with <paramref name="problem"/>.</summary>
    internal void Attach(IAdUnit? providerUnit, string? problem)
    {
        unit = providerUnit;
        unitProblem = problem;
    }

    /// <summary>
    /// True from a successful load until the advert is closed or released (so an interstitial on screen
    /// still counts as loaded and is not replaced under the player).
    /// </summary>
    public bool IsLoaded() => state is AdState.Loaded or AdState.Showing;

    /// <summary>
    /// Asks the provider for a creative; main thread, returns at once. Only a new or failed advert loads;
    /// otherwise the call is ignored. The outcome is raised as <see cref="loaded"/> or <see cref="failedToLoad"/> on a later frame.
    /// </summary>
    public void Load(AdLoadRequest? request = null)
    {
        if (state is not (AdState.Created or AdState.Failed))
        {
            Log.Debug($"advert {adUnitId}: load ignored while {state}");
            return;
        }
        state = AdState.Loading;
        if (unit is null)
        {
            listener.FailedToLoad(unitProblem ?? "no provider");
            return;
        }
        CallProvider(static (u, r) => u.Load(r), request ?? AdLoadRequest.Default, "load");
    }

    /// <summary>Takes the advert off screen if it is there and frees it; nothing is raised afterwards. Safe to call twice.</summary>
    public void Release()
    {
        if (state == AdState.Released) return;
        state = AdState.Released;
        CallProvider(static u => u.Release(), "release");
        unit = null;
    }

    /// <summary>Calls the provider, turning an exception into a failed load (when loading) and a log line.</summary>
    private protected void CallProvider(Action<IAdUnit> call, string what) => CallProvider(callOnUnit, call, what);

    // Made with the advert: a lambda's delegate is otherwise made where it is first used, for an interstitial mid-ride.
    private readonly Action<IAdUnit, Action<IAdUnit>> callOnUnit = static (u, c) => c(u);

    /// <summary>As <see cref="CallProvider(Action{IAdUnit}, string)"/>, handing the call its argument so a static lambda serves and nothing is allocated.</summary>
    private protected void CallProvider<TArgument>(Action<IAdUnit, TArgument> call, TArgument argument, string what)
    {
        if (unit is null) return;
        try
        {
            call(unit, argument);
        }
#pragma warning disable CA1031 // a provider is outside code: whatever it throws, the game carries on without the advert
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Warning($"advert {adUnitId}: provider failed to {what}: {e.GetType().Name}: {e.Message}");
            if (state == AdState.Loading) listener.FailedToLoad(e.Message);
        }
    }

    private void OnLoaded()
    {
        if (state != AdState.Loading) return;
        state = AdState.Loaded;
        lastError = null;
        OnLoadSucceeded();
        loaded.Raise();
    }

    private void OnFailedToLoad(string reason)
    {
        if (state != AdState.Loading) return;
        state = AdState.Failed;
        // A load retried after failing tends to fail the same way: the line is written when the reason changes.
        if (reason != lastError) Log.Debug($"advert {adUnitId}: load failed: {reason}");
        lastError = reason;
        OnLoadFailed();
        failedToLoad.Raise(reason);
    }

    private void OnLeftApplication()
    {
        if (isOnScreen) leavingApplication.Raise();
    }

    /// <summary>True while the player can see the advert, and so follow it out of the game.</summary>
    private protected abstract bool isOnScreen { get; }

    /// <summary>After a successful load was recorded, before it is raised.</summary>
    private protected virtual void OnLoadSucceeded() { }

    /// <summary>After a failed load was recorded, before it is raised.</summary>
    private protected virtual void OnLoadFailed() { }

    /// <summary>The provider reports the advert opened; raise <see cref="opening"/> if that fits the state.</summary>
    private protected abstract void OnOpened();

    /// <summary>The provider reports the advert closed; raise <see cref="closed"/> if that fits the state.</summary>
    private protected abstract void OnClosed();

    /// <summary>Hands each report to the main thread; the posted actions are made once, so a retried load allocates nothing.</summary>
    private sealed class Reports : IAdUnitListener
    {
        private readonly MainThreadDispatcher mainThread;
        private readonly Action loaded;
        private readonly Action failedToLoad;
        private readonly Action opened;
        private readonly Action closed;
        private readonly Action leftApplication;
        private volatile string? failureReason;

        public Reports(Advert owner)
        {
            mainThread = owner.mainThread;
            loaded = owner.OnLoaded;
            failedToLoad = () => owner.OnFailedToLoad(failureReason ?? "unknown");
            opened = owner.OnOpened;
            closed = owner.OnClosed;
            leftApplication = owner.OnLeftApplication;
        }

        public void Loaded() => mainThread.Post(loaded);

        // One load is under way at a time, so one reason waits at most; a provider repeating itself only repeats the latest.
        public void FailedToLoad(string reason)
        {
            failureReason = reason;
            mainThread.Post(failedToLoad);
        }

        public void Opened() => mainThread.Post(opened);

        public void Closed() => mainThread.Post(closed);

        public void LeftApplication() => mainThread.Post(leftApplication);
    }
}
