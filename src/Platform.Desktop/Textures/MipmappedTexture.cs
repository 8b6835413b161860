using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Textures;

/// <summary>Uploads a picture with its whole mipmap chain made on the processor (see <see cref="MipmapChain"/>).</summary>
internal static unsafe class MipmappedTexture
{
    /// <summary>
    /// A texture of the one-level <paramref name="image"/> (8 bits a channel: grey and alpha, or RGBA) with every
    /// smaller level; the image stays the caller's. The window's thread.
    /// </summary>
    public static Texture2D Load(Image image) => Load(image, Levels(image));

    /// <summary>The image and its smaller levels in one buffer, as <see cref="Load(Image, byte[])"/> takes them. Any thread.</summary>
    public static byte[] Levels(Image image) =>
        MipmapChain.Build(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * Channels(image)), image.Width, image.Height, Channels(image));

    /// <summary>A texture of <paramref name="image"/>'s size and format from the levels made for it. The window's thread.</summary>
    public static Texture2D Load(Image image, byte[] levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        fixed (byte* data = levels)
        {
            var withLevels = image with { Data = data, Mipmaps = MipmapChain.LevelCount(image.Width, image.Height) };
            return Raylib.LoadTextureFromImage(withLevels);
        }
    }

    private static int Channels(Image image) => image.Format switch
    {
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => throw new ArgumentException($"pictures of {image.Format} are not mipmapped here", nameof(image)),
    };
}
