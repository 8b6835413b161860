using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Advertising;

/// <summary>
/// The words, picture and colours of one house advert, as written in the content folder's ads file. The members have
/// setters rather than init accessors because the generated reader (<see cref="HouseCreativeJson"/>) would otherwise
/// replace an absent member's default with nothing.
/// </summary>
public sealed record HouseCreative
{
    public string headline { get; set; } = "";

    public string tagline { get; set; } = "";

    public string body { get; set; } = "";

    /// <summary>Label of the interstitial's close button.</summary>
    public string action { get; set; } = "Close";

    /// <summary>Picture file (PNG or JPEG) in the ads folder, or empty for none; a picture that cannot be read is left out.</summary>
    public string picture { get; set; } = "";

    /// <summary>RGBA, 0..1.</summary>
    public IReadOnlyList<float> background { get; set; } = [0f, 0f, 0f, 0.9f];

    public IReadOnlyList<float> accent { get; set; } = [1f, 0.6f, 0.1f, 1f];

    public IReadOnlyList<float> text { get; set; } = [1f, 1f, 1f, 1f];

    /// <summary>An RGBA list as a colour; missing channels are 1.</summary>
    public static Color Colour(IReadOnlyList<float> rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        float At(int i) => i < rgba.Count ? Math.Clamp(rgba[i], 0f, 1f) : 1f;
        return new Color(At(0), At(1), At(2), At(3));
    }
}
