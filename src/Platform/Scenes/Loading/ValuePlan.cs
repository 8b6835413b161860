namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>
/// A checked member value waiting for the objects to exist: it makes the value to store once the load's
/// objects are built. Everything that can be wrong with a value is found when the plan is made.
/// </summary>
internal abstract class ValuePlan
{
    /// <summary>True when the plan fills the member's current value in place (records keep their defaults).</summary>
    public virtual bool UsesCurrent => false;

    public abstract object? Produce(SceneBuilder builder, object? current);
}
