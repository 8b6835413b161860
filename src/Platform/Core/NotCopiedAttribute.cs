namespace Brinkrider.Platform.Core;

/// <summary>
/// Marks a public property that presents other state rather than holding authored data (a renderer's own
/// material instance, made on first read): Instantiate leaves it out, so copying never causes its side effects.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NotCopiedAttribute : Attribute;
