using System.Globalization;
using System.Runtime.InteropServices;
using Brinkrider.Platform.Rendering;
using SkiaSharp;

namespace Brinkrider.Platform.Pictures;

/// <summary>
/// Turns GIF file bytes into an <see cref="AnimatedPicture"/> through the picture library's codec. Pure and
/// thread-safe: the player runs it on a worker thread. Anything that is not a GIF within the limits is refused
/// with a reason, never thrown.
/// </summary>
public static class GifDecoder
{
    /// <summary>Frames that say they last 10 ms or less are shown this long, as browsers do.</summary>
    private const float ShortFrameSeconds = 0.1f;

    public static AnimatedPicture? Decode(ReadOnlySpan<byte> file, PictureLimits limits, out string? refusal)
    {
        ArgumentNullException.ThrowIfNull(limits);
        refusal = null;
        if (file.Length > limits.maxFileBytes) return Refuse(out refusal, $"file of {file.Length} bytes is over the limit of {limits.maxFileBytes}");
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.EncodedFormat != SKEncodedImageFormat.Gif) return Refuse(out refusal, "not a GIF picture");
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        var frameCount = Math.Max(1, codec.FrameCount);
        if (width < 1 || height < 1 || width > limits.maxSide || height > limits.maxSide)
            return Refuse(out refusal, $"size {width}x{height} is over the limit of {limits.maxSide} pixels a side");
        if (frameCount > limits.maxFrames) return Refuse(out refusal, $"{frameCount} frames are over the limit of {limits.maxFrames}");
        if ((long)width * height * 4 * frameCount > limits.maxDecodedBytes)
            return Refuse(out refusal, $"{frameCount} frames of {width}x{height} would take over {limits.maxDecodedBytes} bytes");
        return DecodeFrames(codec, width, height, frameCount, out refusal);
    }

    private static AnimatedPicture? DecodeFrames(SKCodec codec, int width, int height, int frameCount, out string? refusal)
    {
        refusal = null;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var frameInfo = codec.FrameInfo;
        var canvases = new byte[frameCount][];
        var frames = new Texture2D[frameCount];
        var durations = new float[frameCount];
        var flipped = new byte[info.BytesSize];
        for (var i = 0; i < frameCount; i++)
        {
            // A frame drawn over an earlier one starts from that frame's finished canvas.
            var required = i < frameInfo.Length ? frameInfo[i].RequiredFrame : -1;
            var canvas = required >= 0 && required < i ? (byte[])canvases[required].Clone() : new byte[info.BytesSize];
            var result = DecodeInto(codec, info, canvas, new SKCodecOptions(i, required));
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                return Refuse(out refusal, string.Create(CultureInfo.InvariantCulture, $"frame {i} does not decode: {result}"));
            canvases[i] = canvas;
            FlipRows(canvas, flipped, width * 4);
            frames[i] = new Texture2D(width, height) { name = string.Create(CultureInfo.InvariantCulture, $"gif frame {i}"), wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear };
            frames[i].LoadRawTextureData(flipped);
            var milliseconds = i < frameInfo.Length ? frameInfo[i].Duration : 0;
            durations[i] = milliseconds <= 10 ? ShortFrameSeconds : milliseconds / 1000f;
        }
        return new AnimatedPicture(frames, durations);
    }

    private static SKCodecResult DecodeInto(SKCodec codec, SKImageInfo info, byte[] canvas, SKCodecOptions options)
    {
        var pinned = GCHandle.Alloc(canvas, GCHandleType.Pinned);
        try
        {
            return codec.GetPixels(info, pinned.AddrOfPinnedObject(), options);
        }
        finally
        {
            pinned.Free();
        }
    }

    // The codec writes the top row first; textures keep the bottom row first.
    private static void FlipRows(byte[] topFirst, byte[] bottomFirst, int rowBytes)
    {
        var rows = topFirst.Length / rowBytes;
        for (var row = 0; row < rows; row++)
            Array.Copy(topFirst, row * rowBytes, bottomFirst, (rows - 1 - row) * rowBytes, rowBytes);
    }

    private static AnimatedPicture? Refuse(out string? refusal, string reason)
    {
        refusal = reason;
        return null;
    }
}
