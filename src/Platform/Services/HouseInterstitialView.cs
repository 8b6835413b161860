using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Platform.Services;

/// <summary>
/// The house interstitial on screen: covers the game until the player closes it. The close button only
/// works once <see cref="closeDelaySeconds"/> of real time have passed, so the game being paused does not
/// hold it back. The view survives scene loads; destroying it any other way still counts as a close.
/// </summary>
public sealed class HouseInterstitialView : Behaviour
{
    private Action? onClosed;

    /// <summary>What the advert says and shows.</summary>
    public HouseCreative creative { get; private set; } = new();

    /// <summary>Real seconds after opening before <see cref="Close"/> is accepted.</summary>
    public double closeDelaySeconds { get; private set; }

    /// <summary>Real seconds the view has been open.</summary>
    public double openSeconds { get; private set; }

    /// <summary>True once the close button can be used.</summary>
    public bool canClose => openSeconds >= closeDelaySeconds;

    internal static HouseInterstitialView Open(HouseCreative creative, string? adsFolder, double closeDelaySeconds, Action onClosed)
    {
        var root = new GameObject("House interstitial");
        DontDestroyOnLoad(root);
        var view = root.AddComponent<HouseInterstitialView>();
        view.creative = creative;
        view.closeDelaySeconds = Math.Max(0, closeDelaySeconds);
        view.onClosed = onClosed;
        _ = adsFolder;
        return view;
    }

    protected internal override void Update() => openSeconds += Time.unscaledDeltaTime;

    /// <summary>The close button: ends the advert once <see cref="canClose"/>; ignored before that.</summary>
    public void Close()
    {
        if (!canClose || onClosed is null) return;
        var closed = onClosed;
        onClosed = null;
        Destroy(gameObject);
        closed();
    }

    /// <summary>Takes the view away without reporting a close (the advert was released).</summary>
    internal void Dismiss()
    {
        onClosed = null;
        Destroy(gameObject);
    }

    protected internal override void OnDestroy()
    {
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }
}
