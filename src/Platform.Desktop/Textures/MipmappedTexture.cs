using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Textures;

/// <summary>Uploads a picture with its whole mipmap chain made on the processor (see <see cref="MipmapChain"/>).</summary>
internal static unsafe class MipmappedTexture
{
    /// <summary>
    /// A texture of the one-level <paramref name="image"/> (8 bits a channel: grey and alpha, or RGBA) with every
    /// smaller level; the image stays the caller's.
    /// </summary>
    public static Texture2D Load(Image image)
    {
        var channels = image.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => throw new ArgumentException($"pictures of {image.Format} are not mipmapped here", nameof(image)),
        };
        var chain = MipmapChain.Build(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * channels), image.Width, image.Height, channels);
        fixed (byte* levels = chain)
        {
            var withLevels = image with { Data = levels, Mipmaps = MipmapChain.LevelCount(image.Width, image.Height) };
            return Raylib.LoadTextureFromImage(withLevels);
        }
    }
}
