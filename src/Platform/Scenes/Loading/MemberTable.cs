using System.Collections.Concurrent;
using System.Reflection;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>
/// The members of a type that scene files may set: public fields, fields marked
/// <see cref="SerializeFieldAttribute"/>, and public properties with a public getter and setter. For a
/// component, the members of the component base classes (name, tag) are left out; for a RectTransform,
/// those of Transform, whose pose has keys of its own.
/// </summary>
internal sealed class MemberTable
{
    private static readonly ConcurrentDictionary<Type, MemberTable> Tables = new();
    private readonly Dictionary<string, SettableMember> members = new(StringComparer.Ordinal);
    private readonly HashSet<string> readOnly = new(StringComparer.Ordinal);
    private readonly List<(SettableMember, RequiredAttribute)> required = [];

    private MemberTable(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var stop = typeof(Transform).IsAssignableFrom(type) ? typeof(Transform) : typeof(Component).IsAssignableFrom(type) ? typeof(Component) : typeof(object);
        // Most derived first, so a member hidden with "new" is the derived one.
        for (var t = type; t is not null && t != stop; t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsLiteral || f.Name.Contains('<', StringComparison.Ordinal)) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                if (f.IsInitOnly) readOnly.Add(f.Name);
                else members.TryAdd(f.Name, new SettableMember(f));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true }) continue;
                if (p.SetMethod is { IsPublic: true }) members.TryAdd(p.Name, new SettableMember(p));
                else readOnly.Add(p.Name);
            }
        }
        FindRequired(type);
    }

    // A class's own requirement of a member wins over the member's, so a subclass can tighten what it inherits.
    private void FindRequired(Type type)
    {
        var rules = new Dictionary<string, RequiredAttribute>(StringComparer.Ordinal);
        foreach (var member in members.Values)
            if (member.Info.GetCustomAttribute<RequiredAttribute>() is { } own) rules[member.Name] = own;
        foreach (var rule in type.GetCustomAttributes<RequiredAttribute>(inherit: true).Reverse())
        {
            if (rule.Member is null || !members.ContainsKey(rule.Member))
                throw new InvalidOperationException($"{type.Name} requires \"{rule.Member}\", which is not one of its settable members");
            rules[rule.Member] = rule;
        }
        foreach (var (name, rule) in rules) required.Add((members[name], rule));
    }

    /// <summary>The members the scene data must set, with what each must hold.</summary>
    public IReadOnlyList<(SettableMember Member, RequiredAttribute Rule)> Required => required;

    public static MemberTable For(Type type) => Tables.GetOrAdd(type, static t => new MemberTable(t));

    /// <summary>The member, or null with the reason (unknown, or read-only).</summary>
    public SettableMember? Find(string name, Type owner, out string? problem)
    {
        if (members.TryGetValue(name, out var member))
        {
            problem = null;
            return member;
        }
        problem = readOnly.Contains(name) && !members.ContainsKey(name)
            ? $"{owner.Name}.{name} is read-only"
            : $"unknown field \"{name}\" on {owner.Name}" + (members.Count == 0 ? " (it has no settable fields)" : $" (it has {string.Join(", ", members.Keys.Order(StringComparer.OrdinalIgnoreCase))})");
        return null;
    }
}
