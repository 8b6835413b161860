namespace Brinkrider.Platform.Core;

/// <summary>
/// Marks a non-public field as part of a component's authored data: copied by Instantiate and settable
/// from scene files like a public field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
