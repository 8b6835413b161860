using System.Text.Json;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>
/// The JSON files of one load, parsed once each and kept until the load ends. Paths are relative to the
/// content folder with forward slashes, as error messages show them.
/// </summary>
internal sealed class ContentFiles(string root) : IDisposable
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private readonly Dictionary<string, JsonDocument> parsed = new(StringComparer.Ordinal);

    public string Root { get; } = root;

    public static string ScenePath(string name) => "scenes/" + name + ".json";

    public static string PrefabPath(string prefab) => "prefabs/" + prefab + ".json";

    public bool Exists(string relative) => parsed.ContainsKey(relative) || File.Exists(FullPath(relative));

    public string FullPath(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>The file's top-level value; malformed JSON or an unreadable file is a content error.</summary>
    public JsonElement Read(string relative)
    {
        if (parsed.TryGetValue(relative, out var known)) return known.RootElement;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FullPath(relative));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(relative, null, null, "cannot be read: " + e.Message);
        }
        try
        {
            var document = JsonDocument.Parse(bytes, Options);
            parsed[relative] = document;
            RefuseDuplicateKeys(document.RootElement, relative, "");
            return document.RootElement;
        }
        catch (JsonException e)
        {
            var line = (int)(e.LineNumber ?? 0) + 1;
            var column = (int)(e.BytePositionInLine ?? 0) + 1;
            throw new ContentException(relative, null, null, $"malformed JSON at column {column}: {Reason(e)}", line, column);
        }
    }

    // The parser keeps both of two equal keys and readers would take either; a file must say one thing.
    private static void RefuseDuplicateKeys(JsonElement element, string file, string at)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in element.EnumerateArray()) RefuseDuplicateKeys(item, file, $"{at}[{i++}]");
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            var path = at.Length == 0 ? property.Name : at + "." + property.Name;
            if (!seen.Add(property.Name)) throw new ContentException(file, null, null, $"the key \"{property.Name}\" appears twice (at {path})");
            RefuseDuplicateKeys(property.Value, file, path);
        }
    }

    public void Dispose()
    {
        foreach (var document in parsed.Values) document.Dispose();
        parsed.Clear();
    }

    // The parser's message ends with its own position in a form made for programs; we give ours.
    private static string Reason(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd('.', ' ');
    }
}
