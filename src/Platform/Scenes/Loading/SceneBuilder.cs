using System.Reflection;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>
/// Makes the objects of planned trees inside the run's construction batch: first every object and
/// component of a tree, then every member value, so references find their targets; lifecycle calls wait
/// for the batch to end. Templates are made as inactive objects outside any scene, on first use.
/// </summary>
internal sealed class SceneBuilder(Runtime runtime)
{
    public void Build(IReadOnlyList<ObjectNode> roots)
    {
        foreach (var root in roots) Create(root, null, isTemplate: false);
        foreach (var root in roots) Assign(root);
    }

    /// <summary>The built template's root node; builds it the first time.</summary>
    public ObjectNode Template(PrefabTemplate template)
    {
        if (template.IsBuilt) return template.Root;
        Create(template.Root, null, isTemplate: true);
        Assign(template.Root);
        return template.Root;
    }

    private void Create(ObjectNode node, Transform? parent, bool isTemplate)
    {
        var go = new GameObject(node.Name, runtime, isTemplate, node.HasRect) { tag = node.Tag, layer = node.Layer };
        go.SetActiveFlag(node.Active);
        node.Built = go;
        var transform = go.transform;
        if (parent is not null) transform.SetParent(parent, worldPositionStays: false);
        transform.localPosition = node.Position;
        transform.localRotation = EulerAngles.ToQuaternion(node.Rotation);
        transform.localScale = node.Scale;
        var components = new Component[node.Components.Count];
        for (var i = 0; i < components.Length; i++)
        {
            try
            {
                components[i] = go.AddComponent(node.Components[i].Type);
            }
            catch (TargetInvocationException e)
            {
                throw new Where(node.Components[i].File, node, node.Components[i].Type.Name).Error("could not be created: " + e.InnerException?.Message);
            }
        }
        node.BuiltComponents = components;
        foreach (var child in node.Children) Create(child, transform, isTemplate);
    }

    private void Assign(ObjectNode node)
    {
        foreach (var assignment in node.RectAssignments) assignment.Apply(node.Built!.transform, this);
        for (var i = 0; i < node.Components.Count; i++)
            foreach (var assignment in node.Components[i].Assignments) assignment.Apply(node.BuiltComponents[i], this);
        foreach (var child in node.Children) Assign(child);
    }
}
