using Color = Brinkrider.Platform.Rendering.Color;

namespace Brinkrider.Platform.Desktop.UI;

/// <summary>The game's colours as the windowing library's bytes.</summary>
internal static class UiColor
{
    public static Raylib_cs.Color ToBytes(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
