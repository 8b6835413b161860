namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>A reference "#id" or "#id/Type" to an object of the same load, or "prefab:path" to a template.</summary>
internal sealed class ReferencePlan : ValuePlan
{
    private readonly ObjectNode? target;
    private readonly PrefabTemplate? template;
    private readonly ObjectPick pick;

    public ReferencePlan(ObjectNode target, ObjectPick pick)
    {
        this.target = target;
        this.pick = pick;
    }

    public ReferencePlan(PrefabTemplate template, ObjectPick pick)
    {
        this.template = template;
        this.pick = pick;
    }

    public override object? Produce(SceneBuilder builder, object? current)
    {
        var node = target ?? builder.Template(template!);
        return pick.From(node);
    }
}
