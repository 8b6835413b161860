using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Textures;

/// <summary>Uploads a picture with its whole mipmap chain made on the processor (see <see cref="MipmapChain"/>).</summary>
internal static unsafe class MipmappedTexture
{
    /// <summary>The one-level RGBA <paramref name="image"/> (8 bits a channel) and its smaller levels in one buffer, as <see cref="Load"/> takes them. Any thread.</summary>
    public static byte[] Levels(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) throw new ArgumentException($"pictures of {image.Format} are not mipmapped here", nameof(image));
        return MipmapChain.Build(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height, 4);
    }

    /// <summary>A texture of <paramref name="image"/>'s size and format from the levels made for it; the image stays the caller's. The window's thread.</summary>
    public static Texture2D Load(Image image, byte[] levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        fixed (byte* data = levels)
        {
            var withLevels = image with { Data = data, Mipmaps = MipmapChain.LevelCount(image.Width, image.Height) };
            return Raylib.LoadTextureFromImage(withLevels);
        }
    }
}
