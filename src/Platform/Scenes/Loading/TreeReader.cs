/*
 * Turns the JSON of scene and prefab files into trees of ObjectNode and ComponentNode. ReadScene
 * and ReadPrefab both lead into ReadObject, which reads an ordinary entry through ReadObjectWithin
 * or hands one with a "prefab" key to ReadPlacedPrefab; that calls ReadPrefab again and then lays
 * the overrides over the copy. The scope and file passed down always belong to the file whose text
 * is being read, so an override's values carry the placing file's scope and not the prefab's. The
 * list of prefabs being placed and the nesting counter are shared by the whole recursion and
 * restored in finally blocks, so one reader must not be used by two reads at once.
 */
using System.Text.Json;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>
/// Reads scene and prefab files into object trees: each placed prefab is expanded into a fresh copy of
/// its tree with its own id scope, then the placing file's overrides are applied. A prefab that places
/// itself, directly or through others, is a cycle and an error.
/// </summary>
internal sealed class TreeReader(ContentFiles files, LayerNames layers)
{
    /// <summary>
    /// These lists supply the text of the unknown-key error; they do not decide what is accepted. A
    /// new plain key needs a case in ApplyPlain as well as an entry here and in OverrideKeys.
    /// </summary>
    private static readonly string[] ObjectKeys = ["id", "name", "tag", "layer", "active", "position", "rotation", "scale", "rect", "components", "children"];
    private static readonly string[] OverrideKeys = ["id", "name", "tag", "layer", "active", "position", "rotation", "scale", "rect", "components", "addComponents", "children"];
    /// <summary>
    /// ApplyOverride recognises the placing entry by comparing against this very array by
    /// reference, so a copy with equal contents would make it reject "prefab" and "overrides".
    /// </summary>
    private static readonly string[] InstanceKeys = ["prefab", "overrides", .. OverrideKeys];
    /// <summary>How deep objects may nest, prefab copies included: deeper trees would exhaust the stack that reads, builds and wakes them.</summary>
    public const int MaxNesting = 1024;

    /// <summary>
    /// Prefabs now being read, outermost first. The list keeps the order for the cycle message and
    /// placingSet answers the lookup, so the two must change together.
    /// </summary>
    private readonly List<string> placing = [];
    /// <summary>
    /// Object reads now in progress. It is not reset on entering a prefab file, so a placed copy's
    /// objects count on top of those around the placement.
    /// </summary>
    private int nesting;
    private readonly HashSet<string> placingSet = new(StringComparer.Ordinal);

    /// <summary>The root objects of a scene file: <c>{"objects": [...]}</c>.</summary>
    public List<ObjectNode> ReadScene(string file)
    {
        var where = new Where(file, null, null);
        var document = JsonValues.Object(files.Read(file), where);
        // One scope serves the whole scene file, including ids given by its overrides. Each placed
        // prefab reads its own objects into another scope.
        var scope = new IdScope();
        var roots = new List<ObjectNode>();
        foreach (var property in document.EnumerateObject())
        {
            if (property.Name != "objects") throw where.Error($"unknown key \"{property.Name}\" (a scene file holds \"objects\")");
            foreach (var item in JsonValues.Array(property.Value, where.At("objects")).EnumerateArray())
                roots.Add(ReadObject(item, null, scope, file));
        }
        return roots;
    }

    /// <summary>A fresh copy of a prefab's tree (the file holds its root object) under <paramref name="parent"/>.</summary>
    public ObjectNode ReadPrefab(string prefab, ObjectNode? parent, Where placedAt)
    {
        // The name is checked before it becomes a file path. Only a whole ".." segment is refused:
        // "../bike1" fails, while "bikes/a..b" passes this test.
        if (prefab.Length == 0 || prefab.StartsWith('/') || prefab.Contains('\\', StringComparison.Ordinal) || prefab.Split('/').Contains(".."))
            throw placedAt.Error($"\"{prefab}\" is not a prefab name (a path below prefabs/ without .json, e.g. \"bikes/bike1\")");
        var file = ContentFiles.PrefabPath(prefab);
        // Only prefabs still being read count, so placing the same one twice side by side is fine.
        // With a, b and c in progress, placing b again skips a and reports "b -> c -> b".
        if (placingSet.Contains(prefab))
            throw placedAt.Error("cycle of prefabs: " + string.Join(" -> ", placing.Skip(placing.IndexOf(prefab)).Append(prefab)));
        if (!files.Exists(file)) throw placedAt.Error($"missing prefab \"{prefab}\" (no file {file})");
        placing.Add(prefab);
        placingSet.Add(prefab);
        try
        {
            return ReadObject(files.Read(file), parent, new IdScope(), file);
        }
        finally
        {
            placing.RemoveAt(placing.Count - 1);
            placingSet.Remove(prefab);
        }
    }

    private ObjectNode ReadObject(JsonElement element, ObjectNode? parent, IdScope scope, string file)
    {
        // The node does not exist yet, so an error here names the parent's path.
        JsonValues.Object(element, new Where(file, parent, null));
        // A placement is not counted itself, because the prefab's root comes back through this
        // method and is counted there. A chain of prefabs whose roots are placements still ends,
        // since the cycle check admits each name only once at a time.
        if (element.TryGetProperty("prefab", out _)) return ReadPlacedPrefab(element, parent, scope, file);
        // The path of so deep an object is no help to the reader; the file is.
        if (nesting >= MaxNesting) throw new Where(file, null, null).Error($"objects nest more than {MaxNesting} deep");
        nesting++;
        try
        {
            return ReadObjectWithin(element, parent, scope, file);
        }
        finally
        {
            nesting--;
        }
    }

    private ObjectNode ReadObjectWithin(JsonElement element, ObjectNode? parent, IdScope scope, string file)
    {
        var node = new ObjectNode(file, parent);
        // The name is set ahead of the other keys, wherever it stands in the entry, so that later
        // errors can point at the node by its name.
        if (element.TryGetProperty("name", out var name)) node.Name = JsonValues.String(name, new Where(file, parent, "name"));
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name is "name" or "components" or "children") continue;
            if (!ApplyPlain(node, property, scope, file)) throw UnknownKey(node, property.Name, file, ObjectKeys);
        }
        // Components keep their order in the array, which is what "Type[n]" in an override counts
        // by.
        if (element.TryGetProperty("components", out var components))
            foreach (var c in JsonValues.Array(components, At(node, file, "components")).EnumerateArray())
                node.Components.Add(ReadComponent(c, node, scope, file));
        if (element.TryGetProperty("children", out var children))
            foreach (var child in JsonValues.Array(children, At(node, file, "children")).EnumerateArray())
                node.Children.Add(ReadObject(child, node, scope, file));
        return node;
    }

    private ObjectNode ReadPlacedPrefab(JsonElement element, ObjectNode? parent, IdScope scope, string file)
    {
        var where = new Where(file, parent, "prefab");
        var prefab = JsonValues.String(element.GetProperty("prefab"), where);
        // The copy is complete when this returns, with its own nested placements already expanded
        // and overridden, so this file's overrides are applied last and from the outside.
        var root = ReadPrefab(prefab, parent, where);
        // Paths name the prefab's own objects, so find them all before any override renames one.
        var targets = new List<(ObjectNode Node, JsonElement Entry)>();
        if (element.TryGetProperty("overrides", out var overrides))
        {
            foreach (var entry in JsonValues.Object(overrides, At(root, file, "overrides")).EnumerateObject())
            {
                // The path starts below the root and leaves out its name: "body/wheel" is the
                // child "wheel" of the root's child "body".
                var target = Descend(root, entry.Name) ?? throw At(root, file, "overrides").Error($"no object \"{entry.Name}\" in prefab \"{prefab}\"");
                targets.Add((target, JsonValues.Object(entry.Value, At(target, file, "overrides"))));
            }
        }
        // The placement's own keys change the root before the entries under "overrides" are
        // applied. Children added here cannot be override targets, because the targets are already
        // fixed.
        ApplyOverride(element, root, scope, file, InstanceKeys);
        foreach (var (node, entry) in targets) ApplyOverride(entry, node, scope, file, OverrideKeys);
        return root;
    }

    private void ApplyOverride(JsonElement entry, ObjectNode node, IdScope scope, string file, string[] allowed)
    {
        if (entry.TryGetProperty("name", out var name)) node.Name = JsonValues.String(name, At(node, file, "name"));
        foreach (var property in entry.EnumerateObject())
        {
            switch (property.Name)
            {
                case "name":
                // The condition belongs to this label alone. In an entry under "overrides" both
                // keys fall through to the default case and are reported as unknown.
                case "prefab" or "overrides" when allowed == InstanceKeys:
                    break;
                case "components":
                    if (property.Value.ValueKind == JsonValueKind.Array)
                        throw At(node, file, "components").Error("on a placed prefab, \"components\" changes its components by type ({\"Type\": {\"field\": value}}); use \"addComponents\" to add new ones");
                    // Keys are applied in the order written, so "components" can also change a
                    // component that an earlier "addComponents" in the same entry added. Additions
                    // go to the end and leave existing indexes as they were.
                    foreach (var c in JsonValues.Object(property.Value, At(node, file, "components")).EnumerateObject())
                    {
                        var component = FindComponent(node, c.Name, At(node, file, "components"));
                        foreach (var member in JsonValues.Object(c.Value, At(node, file, c.Name)).EnumerateObject())
                            ComponentNode.Set(component.Members, new MemberSetting(member.Name, member.Value, scope, file));
                    }
                    break;
                case "addComponents":
                    foreach (var c in JsonValues.Array(property.Value, At(node, file, "addComponents")).EnumerateArray())
                        node.Components.Add(ReadComponent(c, node, scope, file));
                    break;
                case "children":
                    // Added children come after the prefab's own and take their ids in the placing
                    // file's scope.
                    foreach (var child in JsonValues.Array(property.Value, At(node, file, "children")).EnumerateArray())
                        node.Children.Add(ReadObject(child, node, scope, file));
                    break;
                default:
                    if (!ApplyPlain(node, property, scope, file)) throw UnknownKey(node, property.Name, file, allowed);
                    break;
            }
        }
    }

    /// <summary>The keys every object entry and override shares; false for a key that is not one of them.</summary>
    private bool ApplyPlain(ObjectNode node, JsonProperty property, IdScope scope, string file)
    {
        var where = At(node, file, property.Name);
        var value = property.Value;
        switch (property.Name)
        {
            case "id": scope.Add(JsonValues.String(value, where), node, where); break;
            case "tag": node.Tag = JsonValues.String(value, where); break;
            case "layer": node.Layer = Layer(value, where); break;
            case "active": node.Active = JsonValues.Bool(value, where); break;
            case "position":
                node.Position = JsonValues.Vector3(value, where);
                ContentLimits.Position(node.Position, where);
                break;
            case "rotation": node.Rotation = JsonValues.Vector3(value, where); break;
            case "scale":
                node.Scale = JsonValues.Vector3(value, where);
                ContentLimits.Scale(node.Scale, where);
                break;
            case "rect":
                // Set even for an empty "rect": {}, so writing the key is enough to mark the
                // object. No override clears it again.
                node.HasRect = true;
                foreach (var member in JsonValues.Object(value, where).EnumerateObject())
                    ComponentNode.Set(node.RectMembers, new MemberSetting(member.Name, member.Value, scope, file));
                break;
            default: return false;
        }
        return true;
    }

    private static ComponentNode ReadComponent(JsonElement element, ObjectNode node, IdScope scope, string file)
    {
        var where = At(node, file, "components");
        JsonValues.Object(element, where);
        if (!element.TryGetProperty("type", out var typeName)) throw where.Error("a component entry needs \"type\"");
        var type = ComponentType(JsonValues.String(typeName, where.At("type")), where);
        // Transform and types derived from it are refused, as is a type without a public
        // parameterless constructor; the message gives the reason that applies.
        if (typeof(Transform).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
            throw where.Error($"{type.Name} cannot be added as a component" + (typeof(Transform).IsAssignableFrom(type) ? " (every object has its transform; use position/rotation/scale or \"rect\")" : " (it has no public parameterless constructor)"));
        var component = new ComponentNode(type, file);
        // "type" was used above to choose the component; the other members are passed on as raw
        // JSON with the scope and file they were written in.
        foreach (var member in element.EnumerateObject())
            if (member.Name != "type") ComponentNode.Set(component.Members, new MemberSetting(member.Name, member.Value, scope, file));
        return component;
    }

    /// <summary>"Type" is the first component of that type, "Type[n]" the n-th (from 0).</summary>
    private static ComponentNode FindComponent(ObjectNode node, string key, Where where)
    {
        var index = 0;
        var name = key;
        var bracket = key.IndexOf('[', StringComparison.Ordinal);
        // For "Light[2]" the bracket is at 5 and the length is 8, so one character from position 6
        // is parsed, giving index 2 and name "Light". If the part in brackets is not a number, the
        // whole key is looked up as a type name.
        if (bracket > 0 && key.EndsWith(']') && int.TryParse(key.AsSpan(bracket + 1, key.Length - bracket - 2), System.Globalization.CultureInfo.InvariantCulture, out index))
            name = key[..bracket];
        var type = ComponentType(name, where);
        var seen = 0;
        foreach (var component in node.Components)
            if (component.Type == type && seen++ == index) return component;
        throw where.Error($"no {key} component on it to change");
    }

    private static Type ComponentType(string name, Where where) =>
        ComponentTypes.Find(name, out var problem) ?? throw where.Error(problem!);

    /// <summary>
    /// A number is taken as the index without asking whether the layer has a name; 32 and 2.5 are
    /// both refused. A string is looked up as a name even when it holds digits.
    /// </summary>
    private int Layer(JsonElement value, Where where)
    {
        if (value.ValueKind == JsonValueKind.Number)
            return value.TryGetInt32(out var n) && n is >= 0 and <= 31 ? n : throw where.Error($"layer {value.GetRawText()} is not one of 0..31");
        var name = JsonValues.String(value, where);
        var layer = layers.NameToLayer(name);
        return layer >= 0 ? layer : throw where.Error($"unknown layer \"{name}\"");
    }

    /// <summary>
    /// Returns null at the first missing part, which the caller turns into an error quoting the
    /// whole path.
    /// </summary>
    private static ObjectNode? Descend(ObjectNode root, string path)
    {
        var node = root;
        foreach (var part in path.Split('/'))
        {
            node = node.Child(part);
            if (node is null) return null;
        }
        return node;
    }

    private static Where At(ObjectNode node, string file, string member) => new(file, node, member);

    private static ContentException UnknownKey(ObjectNode node, string key, string file, string[] allowed) =>
        At(node, file, key).Error($"unknown key \"{key}\" (an object has {string.Join(", ", allowed)})");
}
