/*
 * Copies a game object with its components and everything below it, in two passes that share one
 * map from originals to copies. CopyTree first builds the objects, transforms and components and
 * fills the map; CopyMembers then copies the authored values, and CopyValue uses the full map to
 * point references at the copies. Clone runs both inside a construction batch of the run's
 * ObjectRegistry, so the copy does not wake before its values are set. FindMembers decides which
 * members count as authored, and its answer is cached by component type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Core;

/// <summary>
/// Deep copies of object trees for Instantiate. Authored data is copied (public fields, fields marked
/// <see cref="SerializeFieldAttribute"/>, public read-write properties, the enabled flag); references into the
/// copied tree are remapped to the copy; run-time state keeps the fresh component's defaults.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> MembersByType = new();

    public static T Clone<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed) throw new ArgumentException($"cannot copy destroyed object {original.name}", nameof(original));
        // A component is not copied alone: its whole object is, and the matching component is
        // looked up in the map at the end.
        var sourceObject = original as GameObject ?? ((Component)(EngineObject)original).gameObject;
        var runtime = Runtime.Current;
        // Compares by reference, so an Equals override cannot merge two originals.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        // Null when a batch is already running; whoever began that batch then ends or aborts it,
        // and this copy wakes with the rest.
        var batch = runtime.Objects.TryBeginConstruction();
        GameObject copy;
        try
        {
            copy = CopyTree(sourceObject, runtime, map);
            copy.name = sourceObject.name + "(Clone)";
            // Starts only after the whole tree exists, so a reference to a later sibling finds its
            // copy. Plain transforms are left out because CopyTree has already copied their pose;
            // a RectTransform still has members of its own.
            foreach (var (from, to) in map)
                if (from is Component c and not Transform) CopyMembers(c, (Component)to, map);
                else if (from is UI.RectTransform r) CopyMembers(r, (Component)to, map);
            // The parent comes first and the local pose is kept: a copy at local (1, 0, 0) under
            // an unrotated, unscaled parent at (2, 0, 0) lands at (3, 0, 0). A given position or
            // rotation is a world value that replaces this result, so it has to be set afterwards.
            if (parent is not null) copy.transform.SetParent(parent, false);
            if (position is { } p) copy.transform.position = p;
            if (rotation is { } q) copy.transform.rotation = q;
        }
        catch
        {
            if (batch is not null) runtime.Objects.AbortConstruction(batch);
            throw;
        }
        if (batch is not null) runtime.Objects.EndConstruction(batch);
        return (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, Runtime runtime, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.name, runtime, isTemplate: false, rectTransform: source.transform is UI.RectTransform)
        {
            tag = source.tag,
            layer = source.layer,
        };
        copy.SetActiveFlag(source.activeSelf);
        copy.transform.CopyLocalPose(source.transform);
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var c in source.Components)
        {
            // The new object already has its own transform, mapped above.
            if (c is Transform || c.destroyed) continue;
            // Needs a constructor without parameters, public or not; without one this throws and
            // Clone fails.
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AttachComponent(clone);
            map[c] = clone;
        }
        foreach (var child in source.transform.Children)
        {
            var childCopy = CopyTree(child.gameObject, runtime, map);
            childCopy.transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    private static void CopyMembers(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var member in MembersByType.GetOrAdd(source.GetType(), FindMembers))
        {
            switch (member)
            {
                case FieldInfo f:
                    f.SetValue(target, CopyValue(f.GetValue(source), map));
                    break;
                case PropertyInfo p:
                    p.SetValue(target, CopyValue(p.GetValue(source), map));
                    break;
            }
        }
    }

    /// <summary>Authored members of a component type, fields before properties, base types first.</summary>
    private static MemberInfo[] FindMembers(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var chain = new List<Type>();
        // Inserting at the front puts base types first. The climb ends at Component, Transform or
        // EngineObject, whose own members are not copied this way.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Transform) && t != typeof(EngineObject); t = t.BaseType)
            chain.Insert(0, t);
        var fields = new List<MemberInfo>();
        var properties = new List<MemberInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(flags))
            {
                // Constants cannot be set, and a name with '<' is the backing field of an
                // auto-property, which is judged as a property below.
                if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsLiteral || f.Name.Contains('<', StringComparison.Ordinal)) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) fields.Add(f);
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true } || p.IsDefined(typeof(NotCopiedAttribute))) continue;
                properties.Add(p);
            }
        }
        fields.AddRange(properties);
        return [.. fields];
    }

    /// <summary>
    /// Copies one value, calling itself for the items of arrays and lists and for the fields of
    /// records. References are followed separately, so two fields that share one list end up with
    /// two lists.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                // A reference that leads out of the tree, such as to another object in the scene,
                // stays as it is.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case Array array:
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) list.Add(CopyValue(item, map));
            return list;
        }
        if (IsAuthoredRecord(type))
        {
            var record = Activator.CreateInstance(type, nonPublic: true)!;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            foreach (var f in type.GetFields(flags))
                if (!f.IsDefined(typeof(NonSerializedAttribute)) && (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))))
                    f.SetValue(record, CopyValue(f.GetValue(value), map));
            return record;
        }
        // Whatever is left, such as a delegate or a Dictionary, is shared by original and copy.
        return value;
    }

    /// <summary>The game's own plain data classes marked serializable are copied; library and asset objects are shared.</summary>
    private static bool IsAuthoredRecord(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) &&
        !(type.Namespace ?? string.Empty).StartsWith("System", StringComparison.Ordinal) &&
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
}
