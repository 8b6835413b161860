using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>Which part of a referenced object a field gets: the object, its transform, or one of its components.</summary>
internal readonly record struct ObjectPick(int ComponentIndex)
{
    public static readonly ObjectPick GameObject = new(-1);
    public static readonly ObjectPick Transform = new(-2);

    public EngineObject From(ObjectNode built) => ComponentIndex switch
    {
        -1 => built.Built!,
        -2 => built.Built!.transform,
        _ => built.BuiltComponents[ComponentIndex],
    };

    /// <summary>What a field of <paramref name="fieldType"/> gets from <paramref name="node"/> when no component is named; null when nothing fits.</summary>
    public static ObjectPick? ForField(Type fieldType, ObjectNode node)
    {
        if (fieldType.IsAssignableFrom(typeof(GameObject))) return GameObject;
        if (fieldType.IsAssignableFrom(node.TransformType)) return Transform;
        var index = node.Components.FindIndex(c => fieldType.IsAssignableFrom(c.Type));
        return index < 0 ? null : new ObjectPick(index);
    }

    /// <summary>The first part of <paramref name="node"/> that is a <paramref name="componentType"/>; null when it has none.</summary>
    public static ObjectPick? ForComponent(Type componentType, ObjectNode node)
    {
        if (componentType.IsAssignableFrom(node.TransformType)) return Transform;
        var index = node.Components.FindIndex(c => componentType.IsAssignableFrom(c.Type));
        return index < 0 ? null : new ObjectPick(index);
    }

    public Type TypeOn(ObjectNode node) => ComponentIndex switch
    {
        -1 => typeof(GameObject),
        -2 => node.TransformType,
        _ => node.Components[ComponentIndex].Type,
    };
}
