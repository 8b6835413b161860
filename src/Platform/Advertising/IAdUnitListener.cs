namespace Brinkrider.Platform.Advertising;

/// <summary>
/// What a provider reports about one advert. Safe to call from any thread: each report is handed to the
/// main thread and raised there as the advert's notification at the start of the next frame.
/// </summary>
public interface IAdUnitListener
{
    void Loaded();

    void FailedToLoad(string reason);

    void Opened();

    void Closed();

    /// <summary>The player followed the advert out of the game (a store page or a site).</summary>
    void LeftApplication();
}
