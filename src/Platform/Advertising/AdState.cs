namespace Brinkrider.Platform.Advertising;

/// <summary>Where an advert object is in its life.</summary>
public enum AdState
{
    /// <summary>Made, not asked to load yet.</summary>
    Created,

    /// <summary>A load is under way.</summary>
    Loading,

    /// <summary>Ready to show (a banner: on screen unless hidden).</summary>
    Loaded,

    /// <summary>The last load failed; it may be asked to load again.</summary>
    Failed,

    /// <summary>An interstitial on screen.</summary>
    Showing,

    /// <summary>An interstitial the player has dismissed; it is not shown again.</summary>
    Closed,

    /// <summary>Freed; it does nothing more.</summary>
    Released,
}
