/*
 * Turns the JSON member values of read object trees into typed plans, so a value that does not fit
 * its member stops the load while the tree is being planned. PlanTree walks the nodes and passes
 * each setting to PlanMember, which looks up the member and calls Plan; Plan chooses a converter
 * by the member's type and comes back to itself through Items and Record for nested values.
 * References are bound to nodes, not to built objects, so every id must be in its scope before
 * planning starts. The finished assignments are left on the nodes, where SceneBuilder applies
 * them.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>
/// Checks every member value of read object trees against the member's type and turns it into a plan:
/// numbers, flags, strings, enums (by name or number), vectors, Euler-degree rotations, arrays and Lists,
/// nested records, named assets (or inline ones written as objects), references "#id" / "#id/Type" and templates "prefab:path". Templates are
/// read and planned once per load; one may name itself or another that names it back.
/// </summary>
internal sealed class Planner(TreeReader reader, AssetLibrary assets)
{
    /// <summary>
    /// Loose and Reference must test for the same prefix: the first declines such text as a plain
    /// value so that the second can read it as a template path.
    /// </summary>
    private const string PrefabPrefix = "prefab:";
    /// <summary>
    /// Keyed by the path exactly as written, compared ordinally, so two spellings of one path give
    /// two templates.
    /// </summary>
    private readonly Dictionary<string, PrefabTemplate> templates = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view that also holds templates reached only through other templates. A call that
    /// plans a new template during enumeration changes the dictionary and ends the enumeration with
    /// an exception.
    /// </summary>
    public IEnumerable<PrefabTemplate> Templates => templates.Values;

    /// <summary>
    /// Call this once per node: assignments are appended, so a second pass over the same tree would
    /// double them.
    /// </summary>
    public void PlanTree(ObjectNode node)
    {
        foreach (var setting in node.RectMembers)
            node.RectAssignments.Add(PlanMember(node.TransformType, setting, new Where(setting.File, node, "rect." + setting.Name)));
        foreach (var component in node.Components)
        {
            // File order is kept, and it is the order in which the builder later sets the members.
            foreach (var setting in component.Members)
                component.Assignments.Add(PlanMember(component.Type, setting, new Where(setting.File, node, $"{component.Type.Name}.{setting.Name}")));
            // Runs after all members are planned because it judges the plans. The trailing "."
            // lets a missing member be reported as "Type.member".
            CheckRequired(component.Type, component.Assignments, new Where(component.File, node, component.Type.Name + "."));
        }
        foreach (var child in node.Children) PlanTree(child);
    }

    /// <summary>The template of a prefab, read and planned on first request.</summary>
    public PrefabTemplate Template(string prefab, Where where)
    {
        // Only the first request reads the file, so a read error points at the first field that
        // named the prefab.
        if (templates.TryGetValue(prefab, out var known)) return known;
        var template = new PrefabTemplate(prefab, reader.ReadPrefab(prefab, null, where));
        // Registered before planning so a template that refers to itself finds itself.
        templates[prefab] = template;
        PlanTree(template.Root);
        return template;
    }

    /// <summary>Refuses a component or record whose required members are missing, null or short of items;
    /// <paramref name="owner"/> points at the owner, its member name ending in the separator before a field.</summary>
    private static void CheckRequired(Type type, List<MemberAssignment> assignments, Where owner)
    {
        foreach (var (member, rule) in MemberTable.For(type).Required)
        {
            // Comparing by reference works because MemberTable.For keeps one table per type, so
            // planning and this check see the same SettableMember instances.
            var assignment = assignments.Find(a => a.Member == member);
            if (assignment is null) throw owner.Inside(member.Name).Error("required, but not set");
            switch (assignment.Plan)
            {
                case ConstantPlan { Value: null }:
                    throw assignment.Where.Error("required, but set to null");
                // The count is tested before the items. With a minimum of 2, a list of one item
                // fails here, while a list of two goes on to the null check below. References,
                // records and non-null constants match no case and pass.
                case ArrayPlan list when list.Items.Count < rule.MinimumCount:
                    throw assignment.Where.Error($"required to hold at least {rule.MinimumCount}, but holds {list.Items.Count}");
                case ArrayPlan list:
                    for (var i = 0; i < list.Items.Count; i++)
                        if (list.Items[i] is ConstantPlan { Value: null }) throw assignment.Where.Inside($"[{i}]").Error("required, but set to null");
                    break;
            }
        }
    }

    private MemberAssignment PlanMember(Type owner, MemberSetting setting, Where where)
    {
        var member = MemberTable.For(owner).Find(setting.Name, owner, out var problem) ?? throw where.Error(problem!);
        // A prefab's own value that every placement overrides is still checked: the next placement may not.
        if (setting.Overridden is { } earlier) PlanMember(owner, earlier, where with { File = earlier.File });
        // Uses the scope stored with the setting, so an "#id" is looked up among the ids of the
        // place that wrote it; an overridden value brings its own scope in the same way.
        var plan = Plan(setting.Value, member.Type, where, setting.Scope);
        // The constant may be null here, when the file wrote null for a member that allows it.
        if (plan is ConstantPlan constant) ContentLimits.Member(owner, member.Name, constant.Value, where);
        return new MemberAssignment(member, plan, where);
    }

    /// <summary>
    /// The first matching test wins, so the order of the tests is part of the rules; a new kind of
    /// value must go above any broader test that would also take it.
    /// </summary>
    private ValuePlan Plan(JsonElement value, Type type, Where where, IdScope scope)
    {
        // Must come before the unwrapping below, which loses the difference: null is accepted for
        // an int? field but refused for an int one.
        if (value.ValueKind == JsonValueKind.Null)
            return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null
                ? new ConstantPlan(null)
                : throw where.Error($"null is not a {Describe(type)}");
        type = Nullable.GetUnderlyingType(type) ?? type;
        // An asset is named; a JSON object instead writes one inline, for this field alone.
        if (assets.IsAssetType(type) && value.ValueKind != JsonValueKind.Object) return Asset(value, type, where);
        // Loose gives null for "#id" and "prefab:" text, and for arrays and objects; those go on
        // to Reference, which refuses whatever is not reference text.
        if (type == typeof(object) && Loose(value) is { } loose) return new ConstantPlan(loose);
        if (typeof(EngineObject).IsAssignableFrom(type) || type == typeof(object)) return Reference(value, type, where, scope);
        // Must stay above Simple: the type code of an enum is that of its underlying integer, so
        // Simple would take it for a number and refuse names.
        if (type.IsEnum) return new ConstantPlan(Enum(value, type, where));
        // Arrays of higher rank fall through to Record, which refuses them as collections.
        if (type.IsArray && type.GetArrayRank() == 1) return Items(value, type, type.GetElementType()!, where, scope);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return Items(value, type, type.GetGenericArguments()[0], where, scope);
        if (Simple(value, type, where) is { } simple) return new ConstantPlan(simple);
        return Record(value, type, where, scope);
    }

    // A field of any type (a widget binding's argument) takes a plain number, flag or text as it stands;
    // text that looks like a reference is still read as one.
    private static object? Loose(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.TryGetInt64(out var whole) ? whole : value.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String when value.GetString() is { } text && !text.StartsWith('#') && !text.StartsWith(PrefabPrefix, StringComparison.Ordinal) => text,
        _ => null,
    };

    /// <summary>
    /// A null result means that the type has no conversion here, not that the value was bad; a
    /// value of the wrong kind throws.
    /// </summary>
    private static object? Simple(JsonElement value, Type type, Where where)
    {
        if (type == typeof(string)) return JsonValues.String(value, where);
        if (type == typeof(bool)) return JsonValues.Bool(value, where);
        if (type == typeof(float)) return JsonValues.Float(value, where);
        if (type == typeof(double)) return JsonValues.Number(value, where);
        if (type == typeof(decimal)) return value.ValueKind == JsonValueKind.Number && value.TryGetDecimal(out var d) ? d : throw where.Error($"expected a number, got {JsonValues.Describe(value)}");
        if (type == typeof(Vector2)) { var f = JsonValues.Floats(value, 2, where); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector3)) return JsonValues.Vector3(value, where);
        if (type == typeof(Vector4)) { var f = JsonValues.Floats(value, 4, where); return new Vector4(f[0], f[1], f[2], f[3]); }
        if (type == typeof(Rendering.Color)) return JsonValues.Color(value, where);
        if (type == typeof(Quaternion)) return EulerAngles.ToQuaternion(JsonValues.Vector3(value, where));
        // The range covers the eight integer types from sbyte to ulong. A char lies outside it and
        // ends in Record, which refuses primitives.
        if (Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.UInt64) return Integer(value, type, where);
        return null;
    }

    private static object Integer(JsonElement value, Type type, Where where)
    {
        if (value.ValueKind != JsonValueKind.Number) throw where.Error($"expected a whole number, got {JsonValues.Describe(value)}");
        try
        {
            // Signed reading comes first; the unsigned one serves only values above long.MaxValue,
            // such as 18446744073709551615. For a byte field, 300 reads as a long, then overflows
            // in ChangeType and is reported as out of range.
            if (value.TryGetInt64(out var n)) return Convert.ChangeType(n, type, CultureInfo.InvariantCulture);
            if (value.TryGetUInt64(out var u)) return Convert.ChangeType(u, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw where.Error($"{value.GetRawText()} is out of range for {Describe(type)}");
        }
        // Reached by fractions such as 1.5 and by numbers too large for ulong, since both readers
        // return false for them instead of throwing.
        throw where.Error($"expected a whole number, got {value.GetRawText()}");
    }

    private static object Enum(JsonElement value, Type type, Where where)
    {
        var flags = type.IsDefined(typeof(FlagsAttribute), false);
        if (value.ValueKind == JsonValueKind.Number)
        {
            // Reading through the underlying type applies its range, so 300 is refused for an enum
            // based on byte.
            var number = Integer(value, System.Enum.GetUnderlyingType(type), where);
            var result = System.Enum.ToObject(type, number);
            // A flags enum skips the IsDefined test because a combination such as 3, made of 1 and
            // 2, need not have a name of its own.
            return flags || System.Enum.IsDefined(type, result) ? result : throw where.Error($"{value.GetRawText()} is not a value of {Describe(type)} ({Names(type)})");
        }
        var name = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw where.Error($"expected a name of {Describe(type)} ({Names(type)}), got {JsonValues.Describe(value)}");
        // TryParse would also accept digits in a string and return a value with no name, so "7" is
        // refused here; a number has to be written as a JSON number.
        var numeric = name.Length > 0 && (char.IsDigit(name[0]) || name[0] == '-');
        return !numeric && System.Enum.TryParse(type, name, ignoreCase: false, out var parsed)
            ? parsed!
            : throw where.Error($"\"{name}\" is not a name of {Describe(type)} ({Names(type)})");
    }

    private ArrayPlan Items(JsonElement value, Type collection, Type item, Where where, IdScope scope)
    {
        JsonValues.Array(value, where);
        var items = new ValuePlan[value.GetArrayLength()];
        var i = 0;
        foreach (var element in value.EnumerateArray())
        {
            // Items follow the same rules as members, null included: [null] is accepted for
            // string[] and refused for int[]. The index is added to the place, so an error names
            // the item.
            items[i] = Plan(element, item, where.Inside($"[{i}]"), scope);
            i++;
        }
        return new ArrayPlan(collection, item, items);
    }

    private RecordPlan Record(JsonElement value, Type type, Where where, IdScope scope)
    {
        // A class needs a constructor without parameters, public or not, because RecordPlan
        // creates the record with Activator when the member holds none. Collections such as
        // dictionaries are excluded, as their contents are not settable members.
        var plain = type.IsValueType
            ? !type.IsPrimitive && !type.IsEnum
            : type.IsClass && !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
              && type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is not null;
        if (!plain) throw where.Error($"a field of type {Describe(type)} cannot be set from a scene file");
        if (value.ValueKind != JsonValueKind.Object) throw where.Error($"expected an object with the fields of {Describe(type)}, got {JsonValues.Describe(value)}");
        var table = MemberTable.For(type);
        var members = new List<MemberAssignment>();
        foreach (var property in value.EnumerateObject())
        {
            var inner = where.Inside("." + property.Name);
            var member = table.Find(property.Name, type, out var problem) ?? throw inner.Error(problem!);
            members.Add(new MemberAssignment(member, Plan(property.Value, member.Type, inner, scope), inner));
        }
        // A required member must be written in the JSON object itself, even though RecordPlan
        // would otherwise keep the value the current record holds.
        CheckRequired(type, members, where.Inside("."));
        return new RecordPlan(type, [.. members]);
    }

    private ConstantPlan Asset(JsonElement value, Type type, Where where)
    {
        var name = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw where.Error($"expected the name of a {type.Name} asset, got {JsonValues.Describe(value)}");
        bool found;
        object? asset;
        try
        {
            // The asset is fetched during planning, so the plan holds the object itself and
            // building needs no lookup by name.
            found = assets.TryGet(type, name, out asset);
        }
        catch (FormatException e)
        {
            // The asset's own file is broken; the scene's author also needs to know which field led there.
            throw where.Error($"{type.Name} asset \"{name}\" is broken: {e.Message}");
        }
        return found && asset is not null
            ? new ConstantPlan(asset)
            : throw where.Error($"no {type.Name} asset named \"{name}\"");
    }

    private ReferencePlan Reference(JsonElement value, Type type, Where where, IdScope scope)
    {
        // Values that are not strings become empty text, which fails the "#" test and so gets the
        // same error as badly written text.
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
        if (text.StartsWith(PrefabPrefix, StringComparison.Ordinal)) return TemplateReference(text[PrefabPrefix.Length..], type, where);
        if (!text.StartsWith('#'))
            throw where.Error($"expected \"#id\", \"#id/Type\" or \"prefab:path\" for a {Describe(type)} field, got {JsonValues.Describe(value)}");
        // For "#door/Light" the slash is at 5, so the id is "door" and the type name is "Light";
        // without a slash, the rest of the text is the id.
        var slash = text.IndexOf('/', StringComparison.Ordinal);
        var id = slash < 0 ? text[1..] : text[1..slash];
        var target = scope.Find(id) ?? throw where.Error($"dangling reference \"{text}\": no object in {where.File} has id \"{id}\"");
        if (slash < 0)
        {
            // The field's type decides the part: a GameObject or object field gets the object,
            // otherwise the transform is tried and then the first component that fits.
            var pick = ObjectPick.ForField(type, target) ?? throw where.Error($"\"{text}\" (object \"{target.Path}\") has no {type.Name} component");
            return new ReferencePlan(target, pick);
        }
        if (type == typeof(GameObject)) throw where.Error($"a GameObject field takes \"#{id}\", not a component (\"{text}\")");
        var componentType = ComponentTypes.Find(text[(slash + 1)..], out var problem) ?? throw where.Error(problem!);
        var found = ObjectPick.ForComponent(componentType, target) ?? throw where.Error($"\"{text}\": object \"{target.Path}\" has no {componentType.Name} component");
        // The field is tested against the component actually found, not the type named, so
        // "#id/Base" can fill a Derived field when the first match is a Derived.
        var actual = found.TypeOn(target);
        return type.IsAssignableFrom(actual)
            ? new ReferencePlan(target, found)
            : throw where.Error($"\"{text}\" is a {actual.Name}, which a {type.Name} field cannot hold");
    }

    private ReferencePlan TemplateReference(string prefab, Type type, Where where)
    {
        var template = Template(prefab, where);
        // Only the root is searched, never its children. This works even while the template is
        // still being planned, because the choice needs just the component types, which reading
        // has already supplied.
        var pick = ObjectPick.ForField(type, template.Root) ?? throw where.Error($"prefab \"{prefab}\" has no {type.Name} component on its root");
        return new ReferencePlan(template, pick);
    }

    private static string Describe(Type type) => type.IsNested ? type.DeclaringType!.Name + "." + type.Name : type.Name;

    private static string Names(Type type) => string.Join(", ", System.Enum.GetNames(type));
}
