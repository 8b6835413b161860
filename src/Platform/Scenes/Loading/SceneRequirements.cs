/*
 * Checks a read scene against the rules from ComponentTypes.Required and throws at the first one
 * that no root's tree meets, working from the nodes alone, so nothing has to be built.
 */
using System.Text.Json;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>Refuses a scene that lacks a component its family must hold (see <see cref="RequiredInScenesAttribute"/>).</summary>
internal static class SceneRequirements
{
    public static void Check(string sceneName, string file, IReadOnlyList<ObjectNode> roots)
    {
        foreach (var (type, rule) in ComponentTypes.Required())
        {
            if (!rule.AppliesTo(sceneName) || roots.Any(root => Holds(root, type, rule.FilledField))) continue;
            var what = rule.FilledField is { } field ? $"a {type.Name} with its {field} list filled" : $"a {type.Name}";
            throw new ContentException(file, null, null, $"every {rule.NamePrefix} scene needs {what}, and this one has none");
        }
    }

    /// <summary>
    /// Derived component types count, and so do components on inactive objects at any depth.
    /// </summary>
    private static bool Holds(ObjectNode node, Type type, string? field) =>
        node.Components.Any(c => type.IsAssignableFrom(c.Type) && (field is null || Filled(c, field)))
        || node.Children.Any(child => Holds(child, type, field));

    /// <summary>
    /// Looks at the JSON as written: a missing field, null or [] counts as unfilled, whatever
    /// default the component sets in code.
    /// </summary>
    private static bool Filled(ComponentNode component, string field) =>
        component.Members.Find(m => m.Name == field) is { Value: { ValueKind: JsonValueKind.Array } value } && value.GetArrayLength() > 0;
}
