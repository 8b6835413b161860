using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Routines;

/// <summary>
/// Calls a behaviour's method by name with no argument or one, as scheduled calls, routines started by
/// name, button bindings and tween completions need. Lookups are cached per type and name, each method with its
/// parameter's type and an invoker, so a call by name makes no garbage beyond what the method itself makes.
/// </summary>
public static class MethodCaller
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), NamedMethod[]> Cache = new();

    /// <summary>True when the target's type has a method of that name taking zero or one parameter.</summary>
    public static bool Has(object target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Candidates(target.GetType(), methodName).Length > 0;
    }

    /// <summary>Calls the method; false when no fitting method exists. Exceptions follow the run's error policy.</summary>
    public static bool Call(object target, string methodName, object? argument = null) =>
        TryCall(target, methodName, argument, out _);

    /// <summary>Calls the named method on every behaviour of the object that has it.</summary>
    public static void CallOnObject(GameObject go, string methodName, object? argument)
    {
        ArgumentNullException.ThrowIfNull(go);
        var any = false;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { destroyed: false } b && TryCall(b, methodName, argument, out _)) any = true;
        if (!any) Log.Debug($"no behaviour on {go.name} has a method {methodName}");
    }

    internal static void CallForInvoke(Behaviour target, string methodName)
    {
        if (!TryCall(target, methodName, null, out _))
            Log.Warning($"scheduled call {target.GetType().Name}.{methodName} has no such method");
    }

    internal static IEnumerator? CallForRoutine(Behaviour target, string methodName, object? argument)
    {
        if (TryCall(target, methodName, argument, out var result) && result is IEnumerator routine) return routine;
        Log.Warning($"{target.GetType().Name}.{methodName} is not a routine method");
        return null;
    }

    private static bool TryCall(object target, string methodName, object? argument, out object? result)
    {
        result = null;
        if (Choose(Candidates(target.GetType(), methodName), argument) is not { } method) return false;
        try
        {
            result = method.Parameter is { } type ? method.Invoker.Invoke(target, Convert(argument, type)) : method.Invoker.Invoke(target);
        }
        catch (Exception ex) when (Runtime.HasCurrent && Runtime.Current.ShouldSwallow(ex) && target is Behaviour b)
        {
            // The invoker lets the method's own exception through, unwrapped.
            Runtime.Current.ReportBehaviourError(b, methodName, ex);
        }
        return true;
    }

    private static NamedMethod[] Candidates(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            var found = new List<MethodInfo>();
            for (var t = key.Item1; t is not null; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition && !found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                        found.Add(m);
            return [.. found.Select(static m => new NamedMethod(MethodInvoker.Create(m), m.GetParameters() is [var p] ? p.ParameterType : null))];
        });

    private static NamedMethod? Choose(NamedMethod[] candidates, object? argument)
    {
        NamedMethod? none = null, one = null;
        foreach (var m in candidates)
        {
            if (m.Parameter is null) none ??= m;
            else if (one is null && Fits(argument, m.Parameter)) one = m;
        }
        return argument is null ? none ?? one : one ?? none;
    }

    private static bool Fits(object? argument, Type type) =>
        argument is null ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null
        : type.IsInstanceOfType(argument) || (argument is IConvertible && (type.IsPrimitive || type.IsEnum || type == typeof(string)));

    private static object? Convert(object? argument, Type type)
    {
        if (argument is null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(argument)) return argument;
        if (type.IsEnum) return Enum.ToObject(type, System.Convert.ToInt32(argument, CultureInfo.InvariantCulture));
        return System.Convert.ChangeType(argument, type, CultureInfo.InvariantCulture);
    }

    /// <summary>A method found by name: how to call it, and the type of its one parameter (null when it takes none).</summary>
    private sealed record NamedMethod(MethodInvoker Invoker, Type? Parameter);
}
