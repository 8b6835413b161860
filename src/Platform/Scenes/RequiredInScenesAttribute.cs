namespace Brinkrider.Platform.Scenes;

/// <summary>
/// Marks a component that every scene of a family must hold, so the loader refuses a scene without it rather
/// than starting one that cannot be played. The family is the scenes named <see cref="NamePrefix"/> followed by
/// a number ("level" covers level1, level2, ...).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RequiredInScenesAttribute(string namePrefix) : Attribute
{
    public string NamePrefix { get; } = namePrefix;

    /// <summary>An array or list field of the component that must be written with at least one entry.</summary>
    public string? FilledField { get; init; }

    /// <summary>Whether a scene of this name belongs to the family.</summary>
    public bool AppliesTo(string sceneName) =>
        sceneName.Length > NamePrefix.Length && sceneName.StartsWith(NamePrefix, StringComparison.Ordinal)
        && sceneName.AsSpan(NamePrefix.Length).IndexOfAnyExceptInRange('0', '9') < 0;
}
