using System.Reflection;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>A field or property that scene files may set, read and written through reflection.</summary>
internal sealed class SettableMember(MemberInfo member)
{
    public string Name => member.Name;

    public MemberInfo Info => member;

    public Type Type { get; } = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    public object? Get(object target) => member is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)member).GetValue(target);

    public void Set(object target, object? value)
    {
        if (member is FieldInfo f) f.SetValue(target, value);
        else ((PropertyInfo)member).SetValue(target, value);
    }
}
