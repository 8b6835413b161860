namespace Brinkrider.Platform.Advertising;

/// <summary>A banner's size in screen pixels; <see cref="FullWidth"/> spans the window and picks its height from the window's.</summary>
public readonly record struct BannerSize(int width, int height)
{
    /// <summary>The whole window width, with a height that suits the window's height.</summary>
    public static BannerSize FullWidth { get; } = new(-1, -1);

    public bool isFullWidth => width < 0;

    /// <summary>Height in pixels of a full-width banner for a window <paramref name="screenHeight"/> pixels high.</summary>
    public static int FullWidthHeight(int screenHeight) => screenHeight switch
    {
        <= 400 => 32,
        <= 720 => 50,
        _ => 90,
    };
}
