using SkiaSharp;

namespace Brinkrider.PromoServer;

/// <summary>
/// Draws each catalogue app's animated picture: its colours, a bouncing emblem and its name, twelve frames,
/// portrait or landscape. Made once per app when the server starts and kept in memory.
/// </summary>
public static class PictureMaker
{
    public const int FrameCount = 12;
    public const int FrameDelayHundredths = 8;

    public static byte[] Make(CatalogueApp app)
    {
        ArgumentNullException.ThrowIfNull(app);
        // Shaped like the slot they fill: a landscape slot is 2.25 times as wide as high, a portrait one about square.
        var (width, height) = app.IsPortrait ? (176, 200) : (270, 120);
        var frames = new List<byte[]>(FrameCount);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using var canvas = new SKCanvas(bitmap);
        using var fill = new SKPaint { IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 20) { Embolden = true };
        for (var i = 0; i < FrameCount; i++)
        {
            var phase = i / (float)FrameCount;
            canvas.Clear(new SKColor(app.Colour));
            fill.Color = new SKColor(app.Accent).WithAlpha(90);
            canvas.DrawRect(0, height * 0.72f, width, height * 0.28f, fill);
            var bounce = MathF.Abs(MathF.Sin(phase * MathF.PI * 2f));
            fill.Color = new SKColor(app.Accent);
            var radius = Math.Min(width, height) * 0.16f;
            var x = (width * 0.2f) + (width * 0.6f * phase);
            var y = (height * 0.62f) - (height * 0.34f * bounce);
            canvas.DrawCircle(x, y, radius, fill);
            fill.Color = SKColors.White;
            canvas.DrawText(app.Name, width / 2f, height * 0.9f, SKTextAlign.Center, font, fill);
            frames.Add(bitmap.Bytes);
        }
        return GifWriter.Write(width, height, frames, FrameDelayHundredths);
    }
}
