/*
 * Turns the preference store's in-memory list into JSON and back, keeping no state of its own
 * between calls. Going out, Write passes over the one mixed list once per section, and each pass
 * picks out the values of its kind. Coming in, Read parses the whole document, picks a converter
 * by section name and merges the sections into a single list, so a key has one type across the
 * file. A FormatException from Read is what makes PreferenceStore move the file aside and start
 * empty.
 */
using System.Globalization;
using System.Text.Json;

namespace Brinkrider.Platform.Storage;

/// <summary>
/// The preference file's format: one JSON object with a section per value type, keys sorted so the
/// file diffs cleanly, e.g. <c>{"int": {"LevelStats1": 0}, "float": {"accelVal": 0.5}, "string": {"SOUND": "ON"}}</c>.
/// Reading is strict: anything else is treated as a damaged file.
/// </summary>
internal static class PreferenceFile
{
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    /// <summary>Writes <paramref name="values"/> through <paramref name="writer"/>, in key order within each section.</summary>
    public static void Write(Utf8JsonWriter writer, SortedList<string, PreferenceValue> values)
    {
        writer.WriteStartObject();
        WriteSection(writer, values, PreferenceKind.Int, IntSection);
        WriteSection(writer, values, PreferenceKind.Float, FloatSection);
        WriteSection(writer, values, PreferenceKind.String, StringSection);
        writer.WriteEndObject();
        // The writer holds its output back until flushed; without this the store would save a
        // buffer missing some or all of the JSON.
        writer.Flush();
    }

    /// <summary>Parses a preference file; throws <see cref="FormatException"/> when it is damaged.</summary>
    public static SortedList<string, PreferenceValue> Read(byte[] contents)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(contents);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            // The store adopts this list as its own, so its comparer decides later key lookups:
            // "SOUND" and "sound" stay separate keys.
            var values = new SortedList<string, PreferenceValue>(StringComparer.Ordinal);
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"section \"{section.Name}\" is not an object");
                // A converter returns null for a value that does not fit, which the loop below
                // turns into an exception. In the int section, 3.5 and 3000000000 both fail this
                // way.
                Func<JsonElement, PreferenceValue?> read = section.Name switch
                {
                    IntSection => e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? PreferenceValue.Of(i) : null,
                    FloatSection => ReadFloat,
                    StringSection => e => e.ValueKind == JsonValueKind.String ? PreferenceValue.Of(e.GetString()!) : null,
                    _ => throw new FormatException($"unknown section \"{section.Name}\""),
                };
                foreach (var entry in section.Value.EnumerateObject())
                {
                    var value = read(entry.Value) ?? throw new FormatException($"\"{entry.Name}\" in section \"{section.Name}\" has a value of the wrong type");
                    // The list is shared by the sections, so a key under both "int" and "string"
                    // is refused just like one repeated within a section.
                    if (!values.TryAdd(entry.Name, value)) throw new FormatException($"\"{entry.Name}\" appears twice");
                }
            }
            return values;
        }
    }

    private static PreferenceValue? ReadFloat(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number when element.TryGetSingle(out var f) => PreferenceValue.Of(f),
        JsonValueKind.String when TryParseNonFinite(element.GetString()!, out var f) => PreferenceValue.Of(f),
        _ => null,
    };

    private static void WriteSection(Utf8JsonWriter writer, SortedList<string, PreferenceValue> values, PreferenceKind kind, string name)
    {
        // The section is opened before looking for entries, so a kind without values still appears
        // as an empty object.
        writer.WriteStartObject(name);
        var keys = values.Keys;
        var entries = values.Values;
        for (var i = 0; i < keys.Count; i++)
        {
            var value = entries[i];
            if (value.Kind != kind) continue;
            switch (kind)
            {
                case PreferenceKind.Int: writer.WriteNumber(keys[i], value.Int); break;
                case PreferenceKind.Float when float.IsFinite(value.Float): writer.WriteNumber(keys[i], value.Float); break;
                // JSON has no NaN or infinity; keep them as their names rather than refuse the write.
                case PreferenceKind.Float: WriteNonFinite(writer, keys[i], value.Float); break;
                default: writer.WriteString(keys[i], value.String); break;
            }
        }
        writer.WriteEndObject();
    }

    private static void WriteNonFinite(Utf8JsonWriter writer, string key, float value)
    {
        // The longest invariant name, "-Infinity", takes 9 characters, so the format always fits
        // and its result needs no check.
        Span<char> name = stackalloc char[16];
        value.TryFormat(name, out var length, provider: CultureInfo.InvariantCulture);
        writer.WriteString(key, name[..length]);
    }

    /// <summary>
    /// Only non-finite results pass: "NaN" is accepted, while a quoted "0.5" parses but is refused,
    /// since finite floats are written as plain numbers.
    /// </summary>
    private static bool TryParseNonFinite(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value);
}
