namespace Brinkrider.Platform.Advertising;

/// <summary>Where on screen a banner sits.</summary>
public enum BannerPlacement
{
    Bottom,
    BottomLeft,
    BottomRight,
    Top,
    TopLeft,
    TopRight,
}
