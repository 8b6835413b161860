namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>An immutable value known when the file is read: a number, flag, string, enum, vector or asset.</summary>
internal sealed class ConstantPlan(object? value) : ValuePlan
{
    public object? Value => value;

    public override object? Produce(SceneBuilder builder, object? current) => value;
}
