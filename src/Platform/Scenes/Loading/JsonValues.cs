/*
 * Turns parsed JSON elements into strings, flags, numbers, vectors and colours, strictly by kind:
 * a quoted "1" is not accepted as a number. Each reader takes a Where, the place being read, and
 * throws the error built from it on a mismatch. Number checks feed one another: Vector3 and Color
 * go through Floats, which calls Float for each item, which calls Number.
 */
using System.Numerics;
using System.Text.Json;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>Reads simple JSON values with content errors that say what was expected and what was found.</summary>
internal static class JsonValues
{
    /// <summary>A short description of a JSON value for messages: strings quoted, containers by kind.</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => Quote(value.GetString()!),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => value.GetRawText(),
    };

    public static string String(JsonElement value, Where where) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw where.Error($"expected a string, got {Describe(value)}");

    public static bool Bool(JsonElement value, Where where) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw where.Error($"expected true or false, got {Describe(value)}"),
    };

    public static double Number(JsonElement value, Where where)
    {
        if (value.ValueKind != JsonValueKind.Number) throw where.Error($"expected a number, got {Describe(value)}");
        // A literal too large for a double, such as 1e999, can come back as infinity instead of
        // failing, hence the finite check below.
        var number = value.GetDouble();
        return double.IsFinite(number) ? number : throw where.Error($"{value.GetRawText()} is out of range");
    }

    public static float Float(JsonElement value, Where where)
    {
        // The cast can overflow on its own: 1e39 is a finite double but becomes infinity as a
        // float, so it is refused here.
        var number = (float)Number(value, where);
        return float.IsFinite(number) ? number : throw where.Error($"{value.GetRawText()} is out of range for a float");
    }

    /// <summary>An array of exactly <paramref name="count"/> numbers.</summary>
    public static float[] Floats(JsonElement value, int count, Where where)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array. Two
        // items where three are needed give "expected an array of 3 numbers, got an array of 2".
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
            throw where.Error($"expected an array of {count} numbers, got {Describe(value)}" + (value.ValueKind == JsonValueKind.Array ? $" of {value.GetArrayLength()}" : ""));
        var result = new float[count];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The index goes into the location, so a bad second item is reported at [1].
            result[i] = Float(item, where.Inside($"[{i}]"));
            i++;
        }
        return result;
    }

    public static Vector3 Vector3(JsonElement value, Where where)
    {
        var f = Floats(value, 3, where);
        return new Vector3(f[0], f[1], f[2]);
    }

    /// <summary>A colour: "#RRGGBB" or "#RRGGBBAA", or an array of 3 or 4 channels from 0 to 1.</summary>
    public static Rendering.Color Color(JsonElement value, Where where)
    {
        if (value.ValueKind == JsonValueKind.String)
            return Rendering.Color.TryParseHex(value.GetString()!, out var parsed) ? parsed : throw where.Error($"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got {Describe(value)}");
        // Anything but an array counts as length 0 and so fails the next check.
        var length = value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : 0;
        if (length is not (3 or 4)) throw where.Error($"expected a colour \"#RRGGBB\" or an array of 3 or 4 channels, got {Describe(value)}");
        var f = Floats(value, length, where);
        // Three channels give an opaque colour, with alpha 1.
        return new Rendering.Color(f[0], f[1], f[2], length == 4 ? f[3] : 1f);
    }

    /// <summary>
    /// Checks the kind only and hands back the same element, which stays readable only until its
    /// JsonDocument is disposed.
    /// </summary>
    public static JsonElement Object(JsonElement value, Where where) =>
        value.ValueKind == JsonValueKind.Object ? value : throw where.Error($"expected an object, got {Describe(value)}");

    public static JsonElement Array(JsonElement value, Where where) =>
        value.ValueKind == JsonValueKind.Array ? value : throw where.Error($"expected an array, got {Describe(value)}");

    /// <summary>
    /// Keeps messages short: 60 characters pass whole, while 61 are cut to 57 plus three dots,
    /// again 60 inside the quotes.
    /// </summary>
    private static string Quote(string text) => "\"" + (text.Length > 60 ? text[..57] + "..." : text) + "\"";
}
