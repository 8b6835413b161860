using Brinkrider.Platform.Desktop.Textures;
using Brinkrider.Platform.Rendering;
using Raylib_cs;
using Color = Brinkrider.Platform.Rendering.Color;
using GpuTexture = Raylib_cs.Texture2D;
using Texture2D = Brinkrider.Platform.Rendering.Texture2D;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// GPU copies of pictures, made on first use and again after a change; loaded files are decoded here.
/// A picture that cannot be decoded draws as plain white and is reported once in the log. Copies not drawn
/// for a few seconds are released, so pictures the game replaced (a promotion asked for again, a new frame
/// set of an animated picture) do not stay on the GPU.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly GpuCopies<Texture2D, (GpuTexture Gpu, int Version)> copies = new();
    private readonly Action<string> warn;
    private readonly HashSet<Texture2D> pending = [];
    private GpuTexture white;

    public GpuTextureCache(Action<string> warn)
    {
        this.warn = warn;
        // Filtered, repeated and with a smaller level, like the pictures it stands in for: the software driver compiles
        // a program again for each kind of sampling it meets, and white reads white however it is filtered.
        var pixels = new Texture2D(2, 2) { filterMode = FilterMode.Trilinear, wrapMode = TextureWrapMode.Repeat };
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 2; x++) pixels.SetPixel(x, y, Color.white);
        }
        white = Upload(pixels);
    }

    /// <summary>A plain white picture, bound where a material has none.</summary>
    public uint White => white.Id;

    /// <summary>How many pictures have a GPU copy now.</summary>
    public int Count => copies.Count;

    public uint Get(Texture2D? texture)
    {
        if (texture is null) return white.Id;
        if (copies.TryGet(texture, out var entry))
        {
            if (entry.Version == texture.version) return entry.Gpu.Id;
            Release(entry);
        }
        var gpu = Upload(texture);
        copies.Set(texture, (gpu, texture.version));
        return gpu.Id;
    }

    /// <summary>
    /// Before the frame's draws ask for their pictures: makes the pixels of the made pictures among them that are
    /// not made yet, side by side on worker threads, so a frame that meets many (the first) does not make them one
    /// after another on the drawing thread. Each picture's maker works on that picture alone.
    /// </summary>
    public void Prepare(List<MeshDraw> draws)
    {
        foreach (var draw in draws)
        {
            if (draw.Material.mainTexture is { pixelsPending: true } texture) pending.Add(texture);
        }
        if (pending.Count == 0) return;
        Parallel.ForEach(pending, texture => _ = texture.rgba);
        pending.Clear();
    }

    /// <summary>Called once a frame, after drawing.</summary>
    public void EndFrame() => copies.EndFrame(Release);

    public void Dispose()
    {
        foreach (var entry in copies.All) Release(entry);
        copies.Clear();
        Raylib.UnloadTexture(white);
        white = default;
    }

    // A picture that could not be decoded shares the white copy, which lives as long as the cache.
    private void Release((GpuTexture Gpu, int Version) entry)
    {
        if (entry.Gpu.Id != white.Id) Raylib.UnloadTexture(entry.Gpu);
    }

    // Smaller levels are made on the processor: the software driver compiles a program for each kind of picture it
    // makes them for, which held up the first frame.
    private static GpuTexture Load(Image image, FilterMode filter) =>
        filter == FilterMode.Point ? Raylib.LoadTextureFromImage(image) : MipmappedTexture.Load(image, MipmappedTexture.Levels(image));

    private GpuTexture Upload(Texture2D texture)
    {
        GpuTexture gpu;
        if (texture.encoded is { } file)
        {
            var image = Raylib.LoadImageFromMemory(FileType(file), file);
            if (!Raylib.IsImageValid(image))
            {
                warn($"picture {texture.name} could not be decoded; drawing it white");
                return white;
            }
            // Decoded files start at the top row; textures here start at the bottom.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            gpu = Load(image, texture.filterMode);
            Raylib.UnloadImage(image);
        }
        else
        {
            fixed (byte* pixels = texture.rgba)
            {
                var image = new Image
                {
                    Data = pixels,
                    Width = texture.width,
                    Height = texture.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                gpu = Load(image, texture.filterMode);
            }
        }
        Raylib.SetTextureFilter(gpu, texture.filterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Bilinear => TextureFilter.Bilinear,
            _ => TextureFilter.Trilinear,
        });
        Raylib.SetTextureWrap(gpu, texture.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return gpu;
    }

    private static string FileType(byte[] file) => file.Length > 1 && file[0] == 0xFF && file[1] == 0xD8 ? ".jpg" : ".png";
}
