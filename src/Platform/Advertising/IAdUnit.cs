namespace Brinkrider.Platform.Advertising;

/// <summary>
/// The provider side of one advert. Every call comes from the main thread, in an order the advert object
/// has already checked (load before show, nothing after release), and must return without waiting.
/// </summary>
public interface IAdUnit
{
    /// <summary>Starts fetching the creative; the outcome goes to the listener as loaded or failed.</summary>
    void Load(AdLoadRequest request);

    /// <summary>Puts a loaded advert on screen: an interstitial reports opened, and closed when the player dismisses it.</summary>
    void Show();

    /// <summary>Takes a banner off screen without releasing it.</summary>
    void Hide();

    /// <summary>Takes the advert off screen if it is there and frees it; the listener is not called afterwards.</summary>
    void Release();
}
