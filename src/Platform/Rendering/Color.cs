/*
 * Holds four float channels fixed at construction, with arithmetic, interpolation and conversion
 * to and from bytes, hex text and Vector4. The constructor and operators do not clamp, so sums and
 * products may leave 0..1; ToHex, which ToString also uses, clamps only the text it writes. The
 * named methods near the end hand over to the operators and conversions.
 */
using System.Globalization;
using System.Numerics;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// A colour with straight (not premultiplied) alpha, each channel 0..1 in display (sRGB) space, as
/// materials, lights and UI widgets use it.
/// </summary>
public readonly struct Color : IEquatable<Color>
{
    public float r { get; }
    public float g { get; }
    public float b { get; }
    public float a { get; }

    /// <summary>
    /// Stores the channels unchanged; leaving out alpha makes the colour opaque.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f);
    public static Color clear => new(0f, 0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f);
    public static Color green => new(0f, 1f, 0f);
    public static Color blue => new(0f, 0f, 1f);
    public static Color yellow => new(1f, 0.92f, 0.016f);
    public static Color cyan => new(0f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);
    public static Color grey => gray;

    /// <summary>The colour with the alpha replaced.</summary>
    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Channel-wise interpolation; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(from, to, t);
    }

    /// <summary>
    /// A t outside 0..1 carries on past the ends: a channel going from 0 to 1 is 1.5 at t = 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color from, Color to, float t) => new(
        from.r + ((to.r - from.r) * t),
        from.g + ((to.g - from.g) * t),
        from.b + ((to.b - from.b) * t),
        from.a + ((to.a - from.a) * t));

    /// <summary>A colour from 0..255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        // A failed parse leaves the caller with this default, transparent black.
        color = default;
        var hex = text.StartsWith('#') ? text[1..] : text;
        if (hex.Length is not (6 or 8)
            || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }
        // Six digits get an opaque alpha as the low byte, so both lengths unpack alike below:
        // FF8000 becomes FF8000FF.
        if (hex.Length == 6) value = (value << 8) | 0xFF;
        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <summary>The colour as "#RRGGBBAA".</summary>
    public string ToHex()
    {
        // Clamping first keeps each channel to two hex digits; 0.5 gives 127.5, which rounds to
        // the even 128, written 80.
        static int Byte(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"#{Byte(r):X2}{Byte(g):X2}{Byte(b):X2}{Byte(a):X2}");
    }

    /// <summary>
    /// Alpha is scaled too, so white times 0.5 is also half transparent.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alphas add up as well: two opaque colours give an alpha of 2.
    /// </summary>
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public Vector4 ToVector4() => this;
    public static Color FromVector4(Vector4 v) => v;
    public static Color Multiply(Color x, Color y) => x * y;
    public static Color Add(Color x, Color y) => x + y;

    /// <summary>
    /// Compares the floats exactly, so two colours with the same hex text can still be unequal.
    /// </summary>
    public bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override bool Equals(object? obj) => obj is Color other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override string ToString() => ToHex();
}
