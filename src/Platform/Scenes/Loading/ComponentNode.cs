namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>A component of an object in a scene or prefab: its type and member values; plans once checked.</summary>
internal sealed class ComponentNode(Type type, string file)
{
    public Type Type { get; } = type;

    /// <summary>The file that added the component.</summary>
    public string File { get; } = file;

    public List<MemberSetting> Members { get; } = [];

    public List<MemberAssignment> Assignments { get; } = [];

    /// <summary>Replaces the value of a member set earlier (a prefab's own value) or adds it.</summary>
    public static void Set(List<MemberSetting> members, MemberSetting setting)
    {
        var i = members.FindIndex(m => m.Name == setting.Name);
        if (i >= 0) members[i] = setting with { Overridden = members[i] };
        else members.Add(setting);
    }
}
