namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>
/// A nested plain class or struct written as a JSON object. Members not named keep the values of the
/// record the component already holds (its own defaults), or of a new record when it holds none.
/// </summary>
internal sealed class RecordPlan(Type type, MemberAssignment[] members) : ValuePlan
{
    public override bool UsesCurrent => true;

    public override object? Produce(SceneBuilder builder, object? current)
    {
        // A struct arrives boxed: the members are set on the box, which is then stored back.
        var record = current ?? Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var member in members) member.Apply(record, builder);
        return record;
    }
}
