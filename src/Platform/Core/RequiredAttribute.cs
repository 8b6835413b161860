namespace Brinkrider.Platform.Core;

/// <summary>
/// Marks a component's reference (or list of references) that its scene data must set: the loader refuses a
/// scene or prefab where it is missing or null, naming the file, the object and the field, before any object
/// is made. A list must hold at least <see cref="MinimumCount"/> items, none of them null. On a class, with a
/// member's name, it requires (or tightens the requirement of) a member the class inherits.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequiredAttribute : Attribute
{
    /// <summary>On a field or property: requires that member.</summary>
    public RequiredAttribute() { }

    /// <summary>On a class: requires the named member.</summary>
    public RequiredAttribute(string member) => Member = member;

    /// <summary>The member a class-level requirement names; null on a member itself.</summary>
    public string? Member { get; }

    /// <summary>Fewest items a required list or array may hold; 1 unless told.</summary>
    public int MinimumCount { get; init; } = 1;
}
