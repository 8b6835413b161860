using System.CodeDom.Compiler;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brinkrider.Platform.Hosting;

/// <summary>
/// The initial values of every assignable static field of a set of types, taken once, and put back on demand:
/// plain values, strings and nulls as they were; an object (a notification's handler list, say) as a new one
/// made by its parameterless constructor, so nothing a run added to it survives. Compiler-made and generated
/// types (lambda caches, iterators, regular expressions) and open generic types are left alone; they hold nothing a run can change.
/// </summary>
public sealed class StaticFields
{
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly List<(FieldInfo Field, object? Initial)> initial = [];

    private StaticFields(IEnumerable<Type> types)
    {
        var unrenewable = new List<string>();
        foreach (var type in types)
        {
            foreach (var field in Assignable(type))
            {
                // Reading the field runs the type's initialiser first, so this is the value the code starts with.
                var value = field.GetValue(null);
                if (value is not null && !IsPlainValue(value) && value.GetType().GetConstructor(Type.EmptyTypes) is null)
                    unrenewable.Add($"{type.FullName}.{field.Name}");
                initial.Add((field, value));
            }
        }
        if (unrenewable.Count > 0)
        {
            throw new InvalidOperationException("these statics start as objects that cannot be made again for a new run (give the type a "
                + "parameterless constructor, or start the field as null): " + string.Join(", ", unrenewable));
        }
    }

    /// <summary>Takes the initial values of the statics of every type of <paramref name="assembly"/>.</summary>
    public static StaticFields Capture(Assembly assembly) => new(OwnedBy(assembly));

    /// <summary>Takes the initial values of the statics of the <paramref name="types"/> given (not their nested types).</summary>
    public static StaticFields Capture(IEnumerable<Type> types) => new(types);

    /// <summary>The types of <paramref name="assembly"/> whose statics a run can change, nested types included.</summary>
    public static IEnumerable<Type> OwnedBy(Assembly assembly) =>
        assembly.GetTypes().Where(t => !t.ContainsGenericParameters && !IsCompilerMade(t));

    /// <summary>The static fields a run can assign: neither constants nor read-only.</summary>
    public static IEnumerable<FieldInfo> Assignable(Type type) =>
        type.GetFields(Declared).Where(f => !f.IsLiteral && !f.IsInitOnly);

    /// <summary>The read-only static fields of <paramref name="type"/>; a run must not be able to change what they hold.</summary>
    public static IEnumerable<FieldInfo> ReadOnly(Type type) =>
        type.GetFields(Declared).Where(f => f.IsInitOnly);

    /// <summary>True for what a field holds by value: numbers, flags, vectors, enums, strings.</summary>
    public static bool IsPlainValue(object value) => value.GetType().IsValueType || value is string;

    /// <summary>Puts every captured static back to its initial value; each new run calls it before any scene loads.</summary>
    public void Restore()
    {
        foreach (var (field, value) in initial)
            field.SetValue(null, value is null || IsPlainValue(value) ? value : Activator.CreateInstance(value.GetType()));
    }

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || t.IsDefined(typeof(GeneratedCodeAttribute), inherit: false)) return true;
        }
        return false;
    }
}
