using System.Reflection;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Scenes;

/// <summary>
/// The component types scene files may name, looked up by simple class name across the registered
/// assemblies. The platform's own assembly is always registered; the game registers its assembly at start-up
/// (tests register theirs). A name that matches no type, or types in two places, is an error.
/// </summary>
public static class ComponentTypes
{
    private static readonly Lock Gate = new();
    private static readonly List<Assembly> Assemblies = [typeof(Component).Assembly];
    private static Dictionary<string, List<Type>>? byName;
    private static List<(Type Type, RequiredInScenesAttribute Rule)>? required;

    /// <summary>Adds an assembly's component types; registering one twice changes nothing.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            if (Assemblies.Contains(assembly)) return;
            Assemblies.Add(assembly);
            byName = null;
            required = null;
        }
    }

    /// <summary>The component type with this simple name (Transform included), or null with the reason.</summary>
    public static Type? Find(string name, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(name);
        List<Type>? matches;
        lock (Gate)
        {
            byName ??= Index();
            byName.TryGetValue(name, out matches);
        }
        problem = matches switch
        {
            null => $"unknown component type \"{name}\"",
            { Count: > 1 } => $"component type \"{name}\" is ambiguous: {string.Join(", ", matches.Select(t => t.FullName))}",
            _ => null,
        };
        return problem is null ? matches![0] : null;
    }

    /// <summary>The registered component types that every scene of some family must hold; found once, not at every load.</summary>
    public static IReadOnlyList<(Type Type, RequiredInScenesAttribute Rule)> Required()
    {
        lock (Gate)
        {
            byName ??= Index();
            if (required is not null) return required;
            required = [];
            foreach (var types in byName.Values)
            {
                foreach (var type in types)
                {
                    if (type.GetCustomAttribute<RequiredInScenesAttribute>(inherit: false) is { } rule) required.Add((type, rule));
                }
            }
            return required;
        }
    }

    private static Dictionary<string, List<Type>> Index()
    {
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in Assemblies)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type)) continue;
                if (!index.TryGetValue(type.Name, out var list)) index[type.Name] = list = [];
                list.Add(type);
            }
        }
        return index;
    }

    private static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }
}
