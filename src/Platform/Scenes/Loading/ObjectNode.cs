using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>
/// One object of a scene or prefab as read from the files, prefab copies expanded and overrides applied;
/// after planning it carries its checked assignments, after building the objects made from it.
/// </summary>
internal sealed class ObjectNode(string file, ObjectNode? parent)
{
    public string File { get; } = file;

    public ObjectNode? Parent { get; set; } = parent;

    public string Name { get; set; } = "GameObject";

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public bool Active { get; set; } = true;

    /// <summary>Local position in units.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Local rotation as Euler degrees (z, then x, then y).</summary>
    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Set when the object carries a RectTransform (UI); its members come from <see cref="RectMembers"/>.</summary>
    public bool HasRect { get; set; }

    public List<MemberSetting> RectMembers { get; } = [];

    public List<MemberAssignment> RectAssignments { get; } = [];

    public List<ComponentNode> Components { get; } = [];

    public List<ObjectNode> Children { get; } = [];

    public Type TransformType => HasRect ? typeof(RectTransform) : typeof(Transform);

    /// <summary>The names from the root down, joined by "/"; built in one pass, as trees can be thousands deep.</summary>
    public string Path
    {
        get
        {
            var names = new List<string>();
            for (var node = this; node is not null; node = node.Parent) names.Add(node.Name);
            names.Reverse();
            return string.Join('/', names);
        }
    }

    public GameObject? Built { get; set; }

    /// <summary>The built components, in the order of <see cref="Components"/>.</summary>
    public Component[] BuiltComponents { get; set; } = [];

    public ObjectNode? Child(string name) => Children.Find(c => c.Name == name);
}
